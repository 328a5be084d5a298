#!/usr/bin/env bash
# Builds the release packages into dist/: bash release.sh [linux|windows|macos ...] (all of them by default)
#   dist/zumbrix-VERSION-linux-x64.tar.gz     the game, its launcher, menu entry, icons, AppStream data, licences,
#                                              and scripts that install it under ~/.local and remove it again
#   dist/zumbrix-VERSION-windows-x64.zip      Zumbrix.exe (with its icon and version resource) and the licences
#   dist/zumbrix-VERSION-macos-arm64.zip      Zumbrix.app, for Apple silicon
#   dist/zumbrix-VERSION-macos-x64.zip        Zumbrix.app, for Intel Macs
# The version is the one in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")"

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "release.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
id=com.velotri.zumbrix
dist=$PWD/dist
work=$dist/.work
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux windows macos)

# The build options, chosen by the numbers of bench/package-options.sh (a loaded machine: times vary by a third from
# run to run). Trimming the framework's unused code takes the package from 36 to 15 MB and a window's peak memory
# down by 10-15 MB; only the framework is trimmed, and the game's own assemblies are kept whole, so the methods its
# scheduler and animation events find by name stay. ReadyToRun brings the first frame from 0.6-0.8 s to 0.4-0.8 s
# and the headless road from 1.2-1.5 s to 0.9 s, for 3 MB more. A single compressed file would pack 2.7 MB smaller
# but starts no faster, holds more memory where the framework is not trimmed, and adds an extraction step to every
# start on three systems; a single file without compression saves nothing once packed.
options=(-c Release --self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial
  -p:SuppressTrimAnalysisWarnings=true -v q -nologo)

say() { echo "release.sh: $*"; }

# Each build has its own artifacts folder, so the builds can run side by side: they share no intermediate file.
publish() { # RID [extra options]: the published program in $work/RID
  local rid=$1
  shift
  rm -rf "${work:?}/$rid"
  say "building $rid"
  dotnet publish src/Zumbrix.Desktop -r "$rid" "${options[@]}" --artifacts-path "$work/build-$rid" -o "$work/$rid" "$@" \
    >"$work/$rid.log" 2>&1
}

declare -A build_pid=()
start_publish() { # RID [extra options]: publish in the background; await_publish RID waits for it
  publish "$@" &
  build_pid[$1]=$!
}
await_publish() { # RID
  wait "${build_pid[$1]}" && return 0
  cat "$work/$1.log" >&2
  say "the $1 build failed"
  wait
  exit 1
}

licences() { # FOLDER: every licence of what ships
  mkdir -p "$1"
  cp assets/fonts/LICENSE-DejaVu.txt assets/licenses/*.txt "$1/"
  # The runtime's own notices of what it carries, from the runtime pack the build used.
  local notices
  notices=$(find "$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')" -path "*microsoft.netcore.app.runtime.$rid/*/THIRD-PARTY-NOTICES.TXT" 2>/dev/null | sort | tail -1)
  [ -n "$notices" ] && cp "$notices" "$1/THIRD-PARTY-NOTICES-dotnet.txt"
  return 0
}

zip_folder() { # PARENT NAME ZIP: the folder NAME inside PARENT, as it is (with the executables' modes)
  rm -f "$3"
  (cd "$1" && zip -q -r -X -y "$3" "$2")
}

mkdir -p "$dist" "$work"
# The macOS builds need nothing of the others: they start at once. Windows takes its icon from the Linux build.
if [[ " ${targets[*]} " == *" macos "* ]]; then start_publish osx-arm64; start_publish osx-x64; fi
# The icons come from the game's own picture code: a Linux build here paints them.
icons=$work/icons
rid=linux-x64
start_publish linux-x64
await_publish linux-x64
rm -rf "$icons"
"$work/linux-x64/Zumbrix" --write-icons "$icons"
if [[ " ${targets[*]} " == *" windows "* ]]; then start_publish win-x64 -p:ApplicationIcon="$icons/zumbrix.ico"; fi

for target in "${targets[@]}"; do
  case "$target" in
    linux)
      rid=linux-x64
      name=zumbrix-$version-linux-x64
      root=$work/package/$name
      rm -rf "$work/package"
      mkdir -p "$root"
      cp -R "$work/linux-x64" "$root/game"
      cp packaging/linux/zumbrix packaging/linux/install.sh packaging/linux/uninstall.sh packaging/linux/$id.desktop "$root/"
      sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" packaging/linux/$id.metainfo.xml > "$root/$id.metainfo.xml"
      for size in 16 22 24 32 48 64 128 256 512; do
        mkdir -p "$root/icons/hicolor/${size}x${size}/apps"
        cp "$icons/zumbrix-$size.png" "$root/icons/hicolor/${size}x${size}/apps/$id.png"
      done
      licences "$root/licenses"
      chmod +x "$root/zumbrix" "$root/install.sh" "$root/uninstall.sh"
      tar -C "$work/package" -czf "$dist/$name.tar.gz" "$name"
      say "wrote dist/$name.tar.gz"
      ;;
    windows)
      rid=win-x64
      name=zumbrix-$version-windows-x64
      root=$work/package/Zumbrix
      rm -rf "$work/package"
      await_publish win-x64
      mkdir -p "$work/package"
      cp -R "$work/win-x64" "$root"
      licences "$root/licenses"
      zip_folder "$work/package" Zumbrix "$dist/$name.zip"
      say "wrote dist/$name.zip"
      ;;
    macos)
      for arch in arm64 x64; do
        rid=osx-$arch
        name=zumbrix-$version-macos-$arch
        app=$work/package/Zumbrix.app
        rm -rf "$work/package"
        await_publish "$rid"
        mkdir -p "$app/Contents"
        cp -R "$work/$rid" "$app/Contents/MacOS"
        mkdir -p "$app/Contents/Resources"
        sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Contents/Info.plist"
        printf 'APPL????' > "$app/Contents/PkgInfo"
        cp "$icons/zumbrix.icns" "$app/Contents/Resources/"
        licences "$app/Contents/Resources/licenses"
        zip_folder "$work/package" Zumbrix.app "$dist/$name.zip"
        say "wrote dist/$name.zip"
      done
      ;;
    *) say "unknown target $target (linux, windows or macos)"; exit 2 ;;
  esac
done
rm -rf "$work/package"
