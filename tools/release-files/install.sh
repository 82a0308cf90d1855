#!/bin/sh
# Puts Nightcrop in your desktop's menu, started from this folder: a menu entry and the icons in your
# home folder, nothing else. Run it again after moving the folder; remove with --remove.
set -e
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/nightcrop.desktop"
if [ "${1:-}" = --remove ]; then
  rm -f "$entry"
  for icon in "$data"/icons/hicolor/*/apps/nightcrop.png; do rm -f "$icon"; done
  echo "Nightcrop is off the menu (its folder and saved games stay)."
  exit 0
fi
mkdir -p "$data/applications"
for size in "$here"/icons/hicolor/*; do
  mkdir -p "$data/icons/hicolor/$(basename "$size")/apps"
  cp "$size/apps/nightcrop.png" "$data/icons/hicolor/$(basename "$size")/apps/"
done
sed "s|^Exec=.*|Exec=\"$here/nightcrop\"|" "$here/nightcrop.desktop" > "$entry"
echo "Nightcrop is in your menu, started from $here."
