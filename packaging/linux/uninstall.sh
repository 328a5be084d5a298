#!/bin/sh
# Removes what install.sh put under ~/.local (or PREFIX). The saved progress, settings and logs stay in the data
# folder (~/.local/share/zumbrix); delete that folder as well to forget them.
set -eu
prefix=${PREFIX:-$HOME/.local}
id=com.velotri.zumbrix
share="$prefix/share"
link="$prefix/bin/zumbrix"
# Only our own link: a file of that name that is not ours stays.
if [ -L "$link" ] && [ "$(readlink "$link")" = "$prefix/lib/zumbrix/zumbrix" ]; then rm -f "$link"; fi
rm -f "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
for png in "$share"/icons/hicolor/*/apps/$id.png; do
  [ -e "$png" ] && rm -f "$png"
done
rm -rf "$prefix/lib/zumbrix"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
echo "Zumbrix is removed. Your progress is kept in ~/.local/share/zumbrix."
