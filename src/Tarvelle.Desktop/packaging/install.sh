#!/bin/sh
# Puts this folder's game on the desktop's menu for the current user: the desktop entry, pointing
# at this folder, and the icon. Run it again after moving the folder; delete the two files to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case "$here" in
  *'"'*|*'`'*|*'$'*|*'\'*|*'|'*) echo "Tarvelle: move the folder to a path without quotes, \$, \\, | or backticks first" >&2; exit 1 ;;
esac
share=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$share/applications" "$share/icons/hicolor/192x192/apps"
cp "$here/tarvelle.png" "$share/icons/hicolor/192x192/apps/tarvelle.png"
sed "s|@DIR@|$here|g" "$here/tarvelle.desktop" > "$share/applications/tarvelle.desktop"
echo "Tarvelle: added $share/applications/tarvelle.desktop"
