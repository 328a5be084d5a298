#!/usr/bin/env bash
# Builds and runs every test project; prints one closing line "tests: N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
dotnet build Zumbrix.sln -c Release -v q -nologo || { echo "tests: 0 passed, 1 failed"; exit 1; }
results=$(mktemp -d)
status=0
for proj in tests/*/*.csproj; do
  dotnet test "$proj" -c Release --no-build --logger "trx;LogFileName=$(basename "$proj" .csproj).trx" --results-directory "$results" || status=1
done
passed=0; failed=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  p=$(grep -o 'passed="[0-9]*"' "$f" | head -1 | grep -o '[0-9]*'); passed=$((passed + ${p:-0}))
  x=$(grep -o 'failed="[0-9]*"' "$f" | head -1 | grep -o '[0-9]*'); failed=$((failed + ${x:-0}))
done
rm -rf "$results"
echo "tests: $passed passed, $failed failed"
exit $status
