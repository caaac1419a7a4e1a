#!/bin/sh
# Takes Bumbleroad's menu entry and icons away again. Saved progress stays in
# ${XDG_DATA_HOME:-~/.local/share}/bumbleroad until you delete that folder yourself.
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=io.github.bumbleroad.game
rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
for size in 48 64 128 256 512; do rm -f "$data/icons/hicolor/${size}x${size}/apps/$id.png"; done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Bumbleroad's menu entry is gone."
