#!/bin/sh
# Puts SplashArena in your applications menu, pointing at this folder. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
# GLib-based menus cannot start a program whose path holds a %, and no entry can hold a line break
case "$here" in
  *%* | *"
"*) echo "install-menu-entry: move the game to a folder whose path has no % or line break, then run this again" >&2; exit 1 ;;
esac
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"

# Exec takes the program as a quoted argument: inside the quotes \ " ` $ are escaped with a backslash, and
# each backslash is doubled once more because the value itself is an escaped string.
exec_path=$(printf '%s' "$here/SplashArena" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
# Icon is a plain string value: only the backslash is escaped.
icon_path=$(printf '%s' "$here/splasharena.png" | sed -e 's/\\/\\\\/g')

entry="$apps/splasharena.desktop"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    Icon=*) printf 'Icon=%s\n' "$icon_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/SplashArena.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "SplashArena is in your applications menu ($entry)"
