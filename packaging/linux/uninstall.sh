#!/bin/sh
# Takes Bumbleroad away again: the menu entry, its icons, the installed game and its picture
# cache. The child's progress (coins, cars, stars, pictures) is kept; delete that folder
# yourself to forget it too.
data=${XDG_DATA_HOME:-$HOME/.local/share}
cache=${XDG_CACHE_HOME:-$HOME/.cache}
app=$data/bumbleroad-app
id=io.github.bumbleroad.game
rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
for size in 48 64 128 256 512; do rm -f "$data/icons/hicolor/${size}x${size}/apps/$id.png"; done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
# the painted pictures and sounds kept between starts (painted again by any later start)
rm -rf "$cache/bumbleroad"
rm -rf "$app" "$app.new"
# folders the install made, when nothing else uses them (rmdir leaves a folder with files)
for size in 48 64 128 256 512; do rmdir "$data/icons/hicolor/${size}x${size}/apps" "$data/icons/hicolor/${size}x${size}" 2>/dev/null; done
[ "$(ls -A "$data/icons/hicolor" 2>/dev/null)" = "icon-theme.cache" ] && rm -f "$data/icons/hicolor/icon-theme.cache"
rmdir "$data/icons/hicolor" "$data/icons" 2>/dev/null
[ "$(ls -A "$data/applications" 2>/dev/null)" = "mimeinfo.cache" ] && rm -f "$data/applications/mimeinfo.cache"
rmdir "$data/applications" "$data/metainfo" "$cache" 2>/dev/null
echo "Bumbleroad is gone from this computer."
if [ -d "$data/bumbleroad" ]; then
  echo "The child's progress is kept in $data/bumbleroad; delete that folder to forget it too."
fi
