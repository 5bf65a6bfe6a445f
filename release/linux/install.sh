#!/bin/sh
# Installs Ringfall for you alone (no root): the game into ~/.local/opt/ringfall, the command
# ~/.local/bin/ringfall, and the menu entry, icon and app description under $XDG_DATA_HOME
# (~/.local/share). "./install.sh --uninstall" takes all of that away again; your progress
# (~/.local/share/Ringfall) is never touched.
set -eu

id=org.ringfall.Ringfall
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
app="$HOME/.local/opt/ringfall"
bin="$HOME/.local/bin"
sizes="16 24 32 48 64 128 256 512"

refresh() {
  # Menus pick up changes by themselves; these only make it quicker where they exist.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

uninstall() {
  if [ -L "$bin/ringfall" ] && [ "$(readlink "$bin/ringfall")" = "$app/ringfall" ]; then rm -f "$bin/ringfall"; fi
  # Only a folder this script made is removed.
  if [ -f "$app/.installed-by-ringfall" ]; then rm -rf "$app"; fi
  rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/$id.png"; done
  refresh
}

case "${1:-}" in
  "") ;;
  --uninstall) uninstall; echo "Ringfall removed (your progress in $data/Ringfall is kept)."; exit 0 ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

[ -x "$here/ringfall" ] || { echo "install.sh: run it from the unpacked Ringfall folder (no ringfall program beside it)" >&2; exit 1; }
if [ -e "$app" ] && [ ! -f "$app/.installed-by-ringfall" ]; then
  echo "install.sh: $app exists and was not made by this script; move it away first" >&2
  exit 1
fi

# The program: a fresh copy, so files of an older version do not linger.
if [ "$here" != "$app" ]; then
  rm -rf "$app"
  mkdir -p "$app"
  cp -R "$here"/. "$app/"
  touch "$app/.installed-by-ringfall"
fi
mkdir -p "$bin"
ln -sfn "$app/ringfall" "$bin/ringfall"

# The menu entry starts the installed program by its full path: ~/.local/bin need not be on PATH.
# Desktop entry quoting: inside the quotes a quote, backquote or dollar takes an escaping
# backslash and a backslash becomes four (string escapes apply first); a percent is doubled.
exec_path=$(printf '%s' "$app/ringfall" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$data/applications" "$data/metainfo"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/share/applications/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
for s in $sizes; do
  mkdir -p "$data/icons/hicolor/${s}x${s}/apps"
  cp "$here/share/icons/hicolor/${s}x${s}/apps/$id.png" "$data/icons/hicolor/${s}x${s}/apps/$id.png"
done
refresh

echo "Ringfall installed: the menu entry is under Games; from a terminal run $bin/ringfall."
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH, so type the full path, or add it.)" ;; esac
echo "To remove it: $app/install.sh --uninstall"
