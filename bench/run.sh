#!/usr/bin/env bash
# Runs the benchmarks (all, or those named): bash bench/run.sh [name...]
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project bench/Zumbrix.Bench -c Release -- "$@"
