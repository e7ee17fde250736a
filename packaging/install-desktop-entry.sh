#!/bin/sh
# Adds Glimmerdeep to the desktop's application menu, pointing at the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# A desktop entry quotes an argument with double quotes and escapes ", `, $ and \ inside it (each \ written twice).
exec_path=$(printf '%s' "$here/Glimmerdeep" | sed 's/[\\"`$]/\\\\&/g')
target="$apps/glimmerdeep.desktop"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    Icon=*) printf 'Icon=%s\n' "$here/assets/Icons/glimmerdeep-256.png" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/glimmerdeep.desktop.in" > "$target"
chmod 644 "$target"
echo "Glimmerdeep is in the application menu now ($target)."
