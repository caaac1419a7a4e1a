#!/bin/sh
# Puts Bumbleroad in the desktop's menu for this user (nothing outside your home folder).
# The game stays in this folder; uninstall.sh takes the menu entry away again.
set -e
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=io.github.bumbleroad.game
mkdir -p "$data/applications" "$data/metainfo"
for size in 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/share/bumbleroad-$size.png" "$data/icons/hicolor/${size}x${size}/apps/$id.png"
done
sed "s|^Exec=.*|Exec=\"$here/Bumbleroad\"|" "$here/share/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/share/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Bumbleroad is in your menu now."
