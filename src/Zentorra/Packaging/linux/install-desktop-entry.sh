#!/bin/sh
# Puts Zentorra into this user's application menu: a desktop entry that starts the game
# from the folder this script lies in, and the game's icon in the sizes desktops ask for.
# Run it again after moving the folder. With --remove, takes both away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/zentorra.desktop"
sizes="16 32 48 64 128 256 512"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/zentorra.png"; done
  echo "Removed the Zentorra menu entry."
  exit 0
fi

[ -x "$here/Zentorra" ] || { echo "No Zentorra program beside this script in '$here'." >&2; exit 1; }
for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$here/Assets/Icon/zentorra-$s.png" "$data/icons/hicolor/${s}x${s}/apps/zentorra.png"
done
mkdir -p "$data/applications"
cat > "$entry" <<ENTRY
[Desktop Entry]
Type=Application
Name=Zentorra
GenericName=Drift game
Comment=A one-button drift game on an endless zig-zag road
Exec="$here/Zentorra"
Path=$here
Icon=zentorra
Terminal=false
Categories=Game;ActionGame;
StartupWMClass=Zentorra
ENTRY
# Menus pick the new entry up by themselves; refreshing the caches only makes it quicker.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
echo "Zentorra is in the application menu ($entry)."
