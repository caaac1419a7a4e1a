#!/bin/sh
# Installs Bumbleroad for this user, nothing outside your home folder: the game is copied to
# ~/.local/share/bumbleroad-app (or $XDG_DATA_HOME/bumbleroad-app) and put in the desktop's
# menu. Afterwards the unpacked folder may be deleted. Running it again updates the game; the
# child's progress is never touched. uninstall.sh (copied with the game) takes it away again.
set -e
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
app=$data/bumbleroad-app
id=io.github.bumbleroad.game
[ -x "$here/Bumbleroad" ] || { echo "install.sh: no Bumbleroad beside it in $here" >&2; exit 1; }

if [ "$here" != "$(readlink -f "$app" 2>/dev/null || echo "$app")" ]; then
  # copied beside the old game first, so a full disk leaves the old one working
  rm -rf "$app.new"
  mkdir -p "$app.new"
  if ! cp -R "$here/." "$app.new/"; then
    rm -rf "$app.new"
    echo "install.sh: the game could not be copied to $app (is the disk full?)" >&2
    exit 1
  fi
  rm -rf "$app"
  mv "$app.new" "$app"
fi

mkdir -p "$data/applications" "$data/metainfo"
for size in 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$app/share/bumbleroad-$size.png" "$data/icons/hicolor/${size}x${size}/apps/$id.png"
done
# the menu entry starts the copy (quoted: a home folder may have spaces)
exec_path=$(printf '%s' "$app/Bumbleroad" | sed 's/%/%%/g')
case $exec_path in
  *[\"\`\$\\\|\&]*) echo "install.sh: a menu entry cannot name the folder $app" >&2; exit 1 ;;
esac
sed "s|^Exec=.*|Exec=\"$exec_path\"|" "$app/share/$id.desktop" > "$data/applications/$id.desktop"
cp "$app/share/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Bumbleroad is in your menu now; the game is kept in $app."
if [ "$here" != "$app" ]; then
  echo "You may delete this folder ($here): the menu entry does not need it."
fi
