#!/usr/bin/env bash
# Builds, then runs every test project and builds the release packages and checks them (packaging/check-release.sh),
# side by side;
# prints one closing line "tests: N passed, N failed, N skipped".
# Window tests (category "Window") need a display: without one they run under Xvfb, which is installed with
# apt-get when it is missing and we run as root; otherwise they are skipped and the reason is said.
set -uo pipefail
cd "$(dirname "$0")"

say() { echo "test.sh: $*"; }

have_display() { [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; }

apt_updated=0
apt_install() {
  # Installs the named Debian packages when we may (root with apt-get); returns non-zero otherwise.
  [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1 || return 1
  if [ "$apt_updated" = 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null 2>&1 || return 1
    apt_updated=1
  fi
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@" >/dev/null 2>&1
}

missing_packages() {
  command -v dpkg >/dev/null 2>&1 || return 0
  for p in "$@"; do dpkg -s "$p" >/dev/null 2>&1 || echo "$p"; done
}

# How the window tests run: "display", "xvfb", or "skip" with a reason.
window_mode=display
skip_reason=""
if ! have_display; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    say "no display and no Xvfb: installing xvfb"
    apt_install xvfb xauth || true
  fi
  if command -v xvfb-run >/dev/null 2>&1; then
    window_mode=xvfb
  else
    window_mode=skip
    skip_reason="there is no display, and Xvfb is not installed and could not be installed (needs root and apt-get)"
  fi
fi
if [ "$window_mode" != skip ]; then
  # xdotool plays a player's real key taps into the window for the input tests.
  if ! command -v xdotool >/dev/null 2>&1; then
    say "installing xdotool for the window input tests"
    apt_install xdotool || say "could not install xdotool; the window input tests will fail"
  fi
  # Software OpenGL (Mesa's llvmpipe) for a window without a GPU.
  gl_missing=$(missing_packages libgl1 libglx-mesa0 libgl1-mesa-dri | tr '\n' ' ')
  if [ -n "${gl_missing// /}" ]; then
    say "installing software OpenGL: $gl_missing"
    # shellcheck disable=SC2086
    apt_install $gl_missing || say "could not install $gl_missing; window tests may fail to open a window"
  fi
fi

dotnet build Zumbrix.sln -c Release -v q -nologo || { echo "tests: 0 passed, 1 failed"; exit 1; }

results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT
status=0
missing=0

# The parts run side by side, each with its own results and log: the release packages are built into their own
# folder, and only one test project opens windows. A part's log is printed whole when it ends, so the outputs read
# one after another.
declare -A part_of_pid=()
start_part() { # NAME COMMAND...: runs COMMAND in the background, its output in NAME.log
  local name=$1
  shift
  # A background job starts with SIGINT and SIGQUIT ignored, and its children would inherit that: the process tests
  # stop the game with SIGINT, so give the part the default handling back.
  env --default-signal=INT,QUIT "$@" >"$results/$name.log" 2>&1 &
  part_of_pid[$!]=$name
}

# The release packages, built and checked as a player gets them (see packaging/check-release.sh); started first,
# as they take longest.
start_part release bash packaging/check-release.sh
for proj in tests/*/*.csproj; do
  name=$(basename "$proj" .csproj)
  run=(dotnet test "$proj" -c Release --no-build --logger "trx;LogFileName=$name.trx" --results-directory "$results")
  if grep -rqs 'Trait("Category", "Window")' --include='*.cs' "$(dirname "$proj")"; then
    case "$window_mode" in
      xvfb) say "running the window tests of $name under Xvfb"
            run=(xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}") ;;
      skip) say "window tests of $name skipped: $skip_reason"
            run+=(--filter "Category!=Window") ;;
    esac
  fi
  start_part "$name" "${run[@]}"
done

test_ended() { # NAME CODE
  local name=$1 code=$2
  if [ ! -f "$results/$name.trx" ]; then
    say "$name left no test results (its test host may have crashed)"
    missing=$((missing + 1))
    status=1
  elif [ "$code" != 0 ]; then
    status=1
    # A crashed test host leaves results without a failure among them: count the crash as one.
    if ! grep -o '<Counters [^>]*' "$results/$name.trx" | grep -qv ' failed="0"'; then
      say "$name did not finish (exit code $code): counted as a failure"
      missing=$((missing + 1))
    fi
  fi
}

release_ended() { # CODE
  local code=$1
  grep -E '^release check (FAILED|skipped)' "$release_log" | sed 's/^/test.sh: /'
  if [ "$code" != 0 ]; then
    status=1
    say "the release checks failed; their output:"
    tail -60 "$release_log"
  fi
  release_counts=$(tail -1 "$release_log")
  say "${release_counts}"
}

release_log="$results/release.log"
release_counts=""
parts_start=$SECONDS
while [ ${#part_of_pid[@]} -gt 0 ]; do
  ended=""
  wait -n -p ended "${!part_of_pid[@]}"
  code=$?
  [ -n "$ended" ] || continue
  name=${part_of_pid[$ended]}
  unset "part_of_pid[$ended]"
  if [ "$name" = release ]; then
    say "the release packages were built and checked in $((SECONDS - parts_start)) s"
    release_ended "$code"
  else
    say "$name ended in $((SECONDS - parts_start)) s:"
    cat "$results/$name.log"
    test_ended "$name" "$code"
  fi
done

passed=0; failed=$missing; skipped=0
if [[ "$release_counts" =~ ^release\ checks:\ ([0-9]+)\ passed,\ ([0-9]+)\ failed,\ ([0-9]+)\ skipped$ ]]; then
  passed=${BASH_REMATCH[1]}; failed=$((failed + BASH_REMATCH[2])); skipped=${BASH_REMATCH[3]}
else
  failed=$((failed + 1))
fi
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  p=$(grep -o '<Counters [^>]*' "$f" | grep -o ' passed="[0-9]*"' | grep -o '[0-9]*'); passed=$((passed + ${p:-0}))
  x=$(grep -o '<Counters [^>]*' "$f" | grep -o ' failed="[0-9]*"' | grep -o '[0-9]*'); failed=$((failed + ${x:-0}))
done
echo "tests: $passed passed, $failed failed, $skipped skipped"
exit $status
