#!/bin/sh
# Installs this build of Skyhaul for the current user: the game in ~/.local/lib/skyhaul, the command "skyhaul" in
# ~/.local/bin, and a menu entry with its icon. Run it again to update; "install.sh --uninstall" removes it all.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/skyhaul
bin=$HOME/.local/bin
apps=$data/applications
icons=$data/icons/hicolor/256x256/apps

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib" "$bin/skyhaul" "$apps/skyhaul.desktop" "$icons/skyhaul.png"
  echo "Skyhaul removed (saves and settings in $data/skyhaul are kept)."
  exit 0
fi

mkdir -p "$lib" "$bin" "$apps" "$icons"
# Copy into a fresh folder, so files of an older version do not linger.
rm -rf "$lib.new"
cp -R "$here" "$lib.new"
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sf "$lib/skyhaul" "$bin/skyhaul"
cp "$here/Icons/skyhaul.png" "$icons/skyhaul.png"
# The menu entry starts the program by its full path, quoted as desktop entries require (a home folder may hold a
# space or a quote): in double quotes, with " ` $ and \ escaped by a backslash, then every backslash doubled again
# (the file's own escaping of values), and % doubled (a lone one is a field code).
quoted=$(printf '%s' "$lib/skyhaul" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case $line in
    Exec=skyhaul) printf 'Exec="%s"\n' "$quoted" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/skyhaul.desktop" > "$apps/skyhaul.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" || true
echo "Skyhaul installed: start it from the applications menu or with $bin/skyhaul."
