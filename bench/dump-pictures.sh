#!/usr/bin/env bash
# Writes every picture of the game, and contact sheets of them, as PNG files into a folder: bash bench/dump-pictures.sh FOLDER
set -euo pipefail
if [ $# -ne 1 ]; then echo "usage: bash bench/dump-pictures.sh FOLDER" >&2; exit 2; fi
out=$(realpath -m "$1")
cd "$(dirname "$0")/.."
dotnet run --project bench/Zumbrix.Bench -c Release -- --dump-pictures "$out"
