#!/bin/sh
# Installs the game from this unpacked folder for the current user, under the XDG folders, so it shows
# in the desktop's menu; "install.sh --uninstall" removes exactly what the install put there. The
# player's saves (in $XDG_DATA_HOME/tralvenne) are never touched. A copy of this script stays with the
# installed game, so it can be removed after the unpacked folder is gone.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
program="$data/tralvenne-game"
bin="$HOME/.local/bin"
manifest="$program/installed-files"

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q "$data/icons/hicolor" 2>/dev/null || true
}

# mkdir -p that writes each folder it had to create to $created, so the uninstall can take it away again.
make_dir() {
  d=$1
  while [ ! -d "$d" ]; do echo "$d" >>"$created"; d=$(dirname "$d"); done
  mkdir -p "$1"
}

uninstall() {
  if [ ! -f "$manifest" ]; then
    echo "Tralvenne is not installed under $program (no $manifest)" >&2
    return 1
  fi
  grep -v '^dir:' "$manifest" | while IFS= read -r file; do
    [ -n "$file" ] && rm -f -- "$file"
  done
  dirs=$(grep '^dir:' "$manifest" | cut -c5- | sort -r)
  rm -rf -- "$program"
  # Deepest first; a folder that holds anything else (the player's saves, other programs) stays.
  printf '%s\n' "$dirs" | while IFS= read -r dir; do
    [ -n "$dir" ] && rmdir -- "$dir" 2>/dev/null || true
  done
  refresh_menus
  echo "Tralvenne removed; the player's saves stay in $data/tralvenne"
}

install() {
  [ -x "$here/app/Tralvenne" ] || { echo "install.sh: no game beside it ($here/app/Tralvenne missing)" >&2; return 1; }
  [ "$here" != "$program" ] || { echo "install.sh: this is the installed copy; run the one in the unpacked archive" >&2; return 1; }
  [ -f "$manifest" ] && uninstall >/dev/null
  created=$(mktemp)
  for dir in "$program" "$bin" "$data/applications" "$data/icons/hicolor/scalable/apps" \
    "$data/icons/hicolor/48x48/apps" "$data/icons/hicolor/128x128/apps" "$data/icons/hicolor/256x256/apps"; do
    make_dir "$dir"
  done
  cp -R "$here/app" "$here/tralvenne" "$here/install.sh" "$here/VERSION" "$program/"
  ln -sf "$program/tralvenne" "$bin/tralvenne"
  # The menu entry names the launcher by its full path, so it works when ~/.local/bin is not on PATH.
  sed "s|^Exec=.*|Exec=\"$program/tralvenne\"|" "$here/tralvenne.desktop" >"$data/applications/tralvenne.desktop"
  printf '%s\n' "$bin/tralvenne" "$data/applications/tralvenne.desktop" "$data/icons/hicolor/scalable/apps/tralvenne.svg" >"$manifest"
  cp "$here/icons/tralvenne.svg" "$data/icons/hicolor/scalable/apps/tralvenne.svg"
  for size in 48 128 256; do
    cp "$here/icons/tralvenne-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tralvenne.png"
    echo "$data/icons/hicolor/${size}x${size}/apps/tralvenne.png" >>"$manifest"
  done
  sed 's/^/dir:/' "$created" >>"$manifest"
  rm -f "$created"
  refresh_menus
  echo "Tralvenne installed in $program; start it from the menu or with $bin/tralvenne"
}

case "${1:-}" in
  "") install ;;
  --uninstall) uninstall ;;
  *) echo "usage: install.sh [--uninstall]" >&2; exit 2 ;;
esac
