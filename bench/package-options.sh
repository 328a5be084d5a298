#!/usr/bin/env bash
# Measures the Linux package under each choice of build option (ReadyToRun, trimming, single file, compression):
# the packed size; the wall time of a window's run of one frame (start to first frame, and exit) and the peak
# resident memory of ten seconds of the front door (medians of three, under Xvfb when there is no display); and
# the wall time and peak memory of the whole road played headless from an empty data folder. bash bench/package-options.sh [WORK_FOLDER] [variant...]
set -euo pipefail
cd "$(dirname "$0")/.."
work=$(realpath -m "${1:-${TMPDIR:-/tmp}/zumbrix-package-options}")
shift || true
mkdir -p "$work"

declare -A options=(
  [plain]=""
  [r2r]="-p:PublishReadyToRun=true"
  [trim]="-p:PublishTrimmed=true -p:TrimMode=partial"
  [r2r-trim]="-p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial"
  [single]="-p:PublishSingleFile=true"
  [single-z]="-p:PublishSingleFile=true -p:EnableCompressionInSingleFile=true"
  [r2r-trim-single-z]="-p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial -p:PublishSingleFile=true -p:EnableCompressionInSingleFile=true"
)
variants=("$@")
[ ${#variants[@]} -gt 0 ] || variants=(plain r2r trim r2r-trim single single-z r2r-trim-single-z)

run_window() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1920x1080x24" "$@"; fi
}
median() { sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

printf '%-18s %9s %9s %11s %10s %8s %9s\n' variant packed_MB folder_MB one_frame_s peak_MB road_s road_MB
for v in "${variants[@]}"; do
  out="$work/$v"
  # shellcheck disable=SC2086
  dotnet publish src/Zumbrix.Desktop -c Release -r linux-x64 --self-contained --artifacts-path "$work/.build-$v" -o "$out" \
    -p:SuppressTrimAnalysisWarnings=true ${options[$v]} -v q -nologo >"$work/$v.log" 2>&1 \
    || { echo "$v: the build failed (see $work/$v.log)"; continue; }
  packed=$(tar czf - -C "$out" . | wc -c | awk '{printf "%.1f", $1 / 1048576}')
  folder=$(du -sk "$out" | awk '{printf "%.1f", $1 / 1024}')
  firsts=(); peaks=()
  for i in 1 2 3; do
    # A run of one frame, from the process's start to its exit: the first frame and a clean shut-down.
    data=$(mktemp -d)
    run_window /usr/bin/time -o "$data.time" -f '%e' "$out/Zumbrix" --mute --data-dir "$data" --frames 1 >/dev/null 2>&1 || true
    firsts+=("$(tail -1 "$data.time")")
    rm -rf "$data" "$data.time"
    # Ten seconds of the front door's show, at its peak.
    data=$(mktemp -d)
    run_window /usr/bin/time -o "$data.time" -f '%M' "$out/Zumbrix" --mute --data-dir "$data" --frames 600 >/dev/null 2>&1 || true
    peaks+=("$(awk '{printf "%.1f", $1 / 1024}' "$data.time" | tail -1)")
    rm -rf "$data" "$data.time"
  done
  first=$(printf '%s\n' "${firsts[@]}" | median)
  peak=$(printf '%s\n' "${peaks[@]}" | median)
  data=$(mktemp -d)
  /usr/bin/time -o "$data.time" -f '%e %M' "$out/Zumbrix" --headless --autoplay perfect --matches 10 --data-dir "$data" >/dev/null 2>&1 || true
  road=$(tail -1 "$data.time")
  rm -rf "$data" "$data.time"
  printf '%-18s %9s %9s %11s %10s %8s %9s\n' "$v" "$packed" "$folder" "$first" "$peak" "${road% *}" "$(awk '{printf "%.0f", $2 / 1024}' <<<"$road")"
done
