#!/bin/sh
# Installs Zumbrix for this user, without root: the game under ~/.local/lib/zumbrix, the launcher as
# ~/.local/bin/zumbrix, and the menu entry, icons and AppStream data under ~/.local/share.
# PREFIX (default ~/.local) puts it all somewhere else.
set -eu
here=$(dirname "$(readlink -f "$0")")
prefix=${PREFIX:-$HOME/.local}
id=com.velotri.zumbrix
lib="$prefix/lib/zumbrix"
share="$prefix/share"

if [ -e "$lib" ]; then rm -rf "$lib"; fi
mkdir -p "$lib" "$prefix/bin" "$share/applications" "$share/metainfo"
cp -R "$here/game" "$here/licenses" "$here/zumbrix" "$here/uninstall.sh" "$lib/"
ln -sf "$lib/zumbrix" "$prefix/bin/zumbrix"
# The menu starts the launcher by its full path: ~/.local/bin is not on every desktop's PATH.
sed "s|^Exec=.*|Exec=\"$lib/zumbrix\"|" "$here/$id.desktop" > "$share/applications/$id.desktop"
cp "$here/$id.metainfo.xml" "$share/metainfo/"
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$dir/$id.png" "$share/icons/hicolor/$size/apps/"
done
# Refresh the desktop's caches where it keeps them; a desktop without these tools finds the files anyway.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
echo "Zumbrix is installed: start it from the menu, or run $prefix/bin/zumbrix"
echo "To remove it: sh $lib/uninstall.sh"
