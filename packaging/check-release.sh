#!/usr/bin/env bash
# Builds the release packages (bash release.sh) and checks them as a player would get them:
#  - the Linux package unpacked in an empty folder, its launcher run with no .NET on PATH (--version and two
#    matches from an empty data folder), its install and uninstall scripts under a scratch prefix;
#  - the menu entry and the AppStream data through desktop-file-validate and appstreamcli;
#  - the Windows build under Wine (--version and a headless match), and its icon and version resource;
#  - the macOS bundles' layout and Info.plist.
# A check that cannot run here says why and is counted as skipped. The last line reads
# "release checks: N passed, N failed, N skipped".
set -uo pipefail
cd "$(dirname "$0")/.."

passed=0; failed=0; skipped=0
pass() { echo "release check passed: $*"; passed=$((passed + 1)); }
fail() { echo "release check FAILED: $*"; failed=$((failed + 1)); }
skip() { echo "release check skipped: $*"; skipped=$((skipped + 1)); }
finish() { echo "release checks: $passed passed, $failed failed, $skipped skipped"; exit $((failed > 0)); }

apt_updated=0
apt_install() { # Debian packages, when we may install them (root with apt-get)
  [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1 || return 1
  if [ "$apt_updated" = 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get update -qq >/dev/null 2>&1 || return 1
    apt_updated=1
  fi
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@" >/dev/null 2>&1
}

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
id=com.velotri.zumbrix
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

if ! bash release.sh >"$scratch/release.log" 2>&1; then
  cat "$scratch/release.log"
  fail "bash release.sh"
  finish
fi
for f in linux-x64.tar.gz windows-x64.zip macos-arm64.zip macos-x64.zip; do
  if [ -f "dist/zumbrix-$version-$f" ]; then pass "dist/zumbrix-$version-$f written"; else fail "dist/zumbrix-$version-$f missing"; fi
done

# A PATH of the system's commands without dotnet, and no hint of where an SDK lies: what a player's machine has.
bare_path=$scratch/bin
mkdir -p "$bare_path"
for d in /usr/local/bin /usr/bin /bin; do
  for f in "$d"/*; do
    name=${f##*/}
    [ "$name" = dotnet ] || [ -e "$bare_path/$name" ] || ln -s "$f" "$bare_path/$name"
  done
done
player() { env -i HOME="$scratch/home" PATH="$bare_path" LANG=C.UTF-8 "$@"; }
mkdir -p "$scratch/home"

# --- Linux -------------------------------------------------------------------------------------------------
linux=$scratch/linux
mkdir -p "$linux"
tar -C "$linux" -xzf "dist/zumbrix-$version-linux-x64.tar.gz"
pkg=$linux/zumbrix-$version-linux-x64
if player sh -c 'command -v dotnet' >/dev/null; then
  fail "a PATH without dotnet could not be made (dotnet is found on $bare_path)"
fi
out=$(player "$pkg/zumbrix" --version 2>&1)
if [ "$out" = "Zumbrix $version" ]; then pass "Linux launcher --version"; else fail "Linux launcher --version printed: $out"; fi
data=$scratch/linux-data
mkdir -p "$data"
if player "$pkg/zumbrix" --headless --autoplay perfect --matches 2 --data-dir "$data" >"$scratch/linux-run.log" 2>&1 \
  && [ "$(grep -c '^autoplay: match [0-9]* ended' "$data/zumbrix.log")" = 2 ]; then
  pass "Linux launcher plays two matches from an empty data folder"
else
  tail -20 "$scratch/linux-run.log"
  fail "Linux launcher headless matches"
fi
missing=
for f in zumbrix install.sh uninstall.sh $id.desktop $id.metainfo.xml game/Zumbrix game/libraylib.so \
         licenses/LICENSE-DejaVu.txt licenses/LICENSE-raylib.txt licenses/LICENSE-Raylib-cs.txt licenses/LICENSE-dotnet.txt; do
  [ -e "$pkg/$f" ] || missing="$missing $f"
done
for size in 16 22 24 32 48 64 128 256 512; do
  [ -e "$pkg/icons/hicolor/${size}x${size}/apps/$id.png" ] || missing="$missing icon-$size"
done
if [ -z "$missing" ]; then pass "Linux package layout"; else fail "Linux package lacks:$missing"; fi

prefix=$scratch/prefix
if player env PREFIX="$prefix" sh "$pkg/install.sh" >/dev/null 2>&1 \
  && [ "$(player "$prefix/bin/zumbrix" --version 2>&1)" = "Zumbrix $version" ] \
  && grep -qx "Exec=\"$prefix/lib/zumbrix/zumbrix\"" "$prefix/share/applications/$id.desktop" \
  && [ -f "$prefix/share/icons/hicolor/512x512/apps/$id.png" ] && [ -f "$prefix/share/metainfo/$id.metainfo.xml" ]; then
  pass "install.sh puts the game, launcher, menu entry, icons and AppStream data under the prefix"
else
  fail "install.sh"
fi
mkdir -p "$prefix/share/zumbrix" && echo kept > "$prefix/share/zumbrix/prefs.json"
# The desktop's own caches, which its tools refresh, may stay.
if player env PREFIX="$prefix" sh "$prefix/lib/zumbrix/uninstall.sh" >/dev/null 2>&1 \
  && [ -z "$(find "$prefix" -type f -o -type l | grep -v -e "/share/zumbrix/prefs.json$" -e "/mimeinfo.cache$" -e "/icon-theme.cache$")" ] \
  && [ -f "$prefix/share/zumbrix/prefs.json" ]; then
  pass "uninstall.sh removes every installed file and keeps the player's data"
else
  find "$prefix" -type f -o -type l
  fail "uninstall.sh"
fi

# --- Validators --------------------------------------------------------------------------------------------
command -v desktop-file-validate >/dev/null 2>&1 || apt_install desktop-file-utils || true
command -v appstreamcli >/dev/null 2>&1 || apt_install appstream || true
if ! command -v desktop-file-validate >/dev/null 2>&1; then
  skip "desktop-file-validate: not installed, and desktop-file-utils could not be installed (needs root, apt-get and its network)"
elif desktop-file-validate "$pkg/$id.desktop"; then pass "desktop-file-validate"; else fail "desktop-file-validate"; fi
if ! command -v appstreamcli >/dev/null 2>&1; then
  skip "appstreamcli validate: not installed, and appstream could not be installed (needs root, apt-get and its network)"
elif appstreamcli validate --no-net --pedantic "$pkg/$id.metainfo.xml"; then pass "appstreamcli validate"; else fail "appstreamcli validate"; fi

# --- Windows -----------------------------------------------------------------------------------------------
win=$scratch/windows
mkdir -p "$win"
unzip -q "dist/zumbrix-$version-windows-x64.zip" -d "$win"
exe=$win/Zumbrix/Zumbrix.exe
python3 - "$exe" "$pkg/icons/hicolor/256x256/apps/$id.png" "$version" <<'PY' && pass "Zumbrix.exe carries the icon and a version resource" || fail "Zumbrix.exe icon or version resource"
import sys
exe = open(sys.argv[1], "rb").read()
icon = open(sys.argv[2], "rb").read()
version = sys.argv[3]
def utf16(s): return s.encode("utf-16-le")
ok = exe[:2] == b"MZ" and icon in exe and utf16("FileVersion") in exe and utf16("ProductName") in exe \
    and utf16(version) in exe and utf16("Zumbrix") in exe
sys.exit(0 if ok else 1)
PY
[ -f "$win/Zumbrix/licenses/LICENSE-dotnet.txt" ] && pass "Windows package licences" || fail "Windows package lacks its licences"
wine=$(command -v wine64 || command -v wine || true)
[ -n "$wine" ] || [ ! -x /usr/lib/wine/wine64 ] || wine=/usr/lib/wine/wine64
if [ -z "$wine" ]; then
  apt_install wine64 || true
  wine=$(command -v wine64 || true)
  [ -n "$wine" ] || [ ! -x /usr/lib/wine/wine64 ] || wine=/usr/lib/wine/wine64
fi
if [ -z "$wine" ]; then
  skip "the Windows build under Wine: wine64 is not installed and could not be installed (needs root, apt-get and its network)"
else
  export WINEPREFIX=$scratch/wine WINEDEBUG=-all
  out=$(timeout 300 "$wine" "$exe" --version 2>/dev/null | tr -d '\r')
  if [ "$out" = "Zumbrix $version" ]; then pass "Zumbrix.exe --version under Wine"; else fail "Zumbrix.exe --version under Wine printed: $out"; fi
  mkdir -p "$scratch/wine-data"
  if timeout 300 "$wine" "$exe" --headless --autoplay perfect --matches 1 --data-dir "Z:${scratch//\//\\}\\wine-data" >"$scratch/wine-run.log" 2>&1 \
    && grep -q '^autoplay: match 1 ended' "$scratch/wine-data/zumbrix.log"; then
    pass "Zumbrix.exe plays a headless match under Wine"
  else
    tail -20 "$scratch/wine-run.log"
    fail "Zumbrix.exe headless match under Wine"
  fi
  "${wine%64}server" -k 2>/dev/null || wineserver -k 2>/dev/null || true
fi

# --- macOS -------------------------------------------------------------------------------------------------
for arch in arm64 x64; do
  mac=$scratch/macos-$arch
  mkdir -p "$mac"
  unzip -q "dist/zumbrix-$version-macos-$arch.zip" -d "$mac"
  if python3 "packaging/macos/check-bundle.py" "$mac/Zumbrix.app" "$arch" "$version"; then
    pass "macOS $arch bundle layout and Info.plist"
  else
    fail "macOS $arch bundle"
  fi
done
finish
