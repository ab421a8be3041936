#!/bin/sh
# Installs Crossquest for this user, under ~/.local (or $PREFIX): the program, the `crossquest` command, the menu
# entry, the icon and the metainfo. Run it again to update; `./install.sh --uninstall` takes it all away again
# (your saved games stay where the game keeps them).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
id=org.crossquest.crossquest
program=$prefix/lib/crossquest
command=$prefix/bin/crossquest
share=$prefix/share

remove() {
  rm -rf "$program"
  rm -f "$command" "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
  for icon in "$share"/icons/hicolor/*/apps/$id.png; do rm -f "$icon"; done
}

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
  remove
  refresh_menus
  echo "Crossquest is uninstalled from $prefix."
  exit 0
fi

remove
mkdir -p "$program" "$prefix/bin" "$share/applications" "$share/metainfo"
cp -R "$here/crossquest/." "$program/"
ln -s "$program/Crossquest.Desktop" "$command"
# The menu starts the command by its full path: ~/.local/bin is not on every session's PATH.
sed "s|^Exec=crossquest|Exec=$command|" "$here/share/applications/$id.desktop" > "$share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/"
cp -R "$here/share/icons" "$share/"
refresh_menus
echo "Crossquest is installed in $program; start it from the menu or with $command."
