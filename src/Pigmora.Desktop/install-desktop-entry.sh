#!/bin/sh
# Adds Pigmora 3D to the desktop's application menu for the current user, pointing at the
# folder this script is in (a published game). Run it again after moving the folder;
# run it with --remove to take the entry away.
set -eu
usage="usage: install-desktop-entry.sh [--remove]"
case "$#:${1:-}" in
    1:--help | 1:-h)
        echo "$usage"
        echo "Adds Pigmora 3D to the application menu, pointing at this folder; --remove takes it away."
        exit 0 ;;
    0: | 1:--remove) ;;
    *)
        echo "$usage" >&2
        exit 2 ;;
esac
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/pigmora3d.desktop" "$icons/pigmora3d.png"
    echo "Pigmora 3D was removed from the application menu."
    exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/pigmora3d.png" "$icons/pigmora3d.png"
sed "s|^Exec=.*|Exec=\"$here/Pigmora.Desktop\"|; s|^Icon=.*|Icon=$icons/pigmora3d.png|" "$here/pigmora3d.desktop" > "$apps/pigmora3d.desktop"
chmod +x "$apps/pigmora3d.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Pigmora 3D is in the application menu (games). Its entry: $apps/pigmora3d.desktop"
