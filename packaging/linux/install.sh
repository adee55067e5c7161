#!/bin/sh
# Installs Trivora Zendric for the current user (no root needed), or removes it again.
#   ./install.sh              install (or update) from this folder
#   ./install.sh --uninstall  remove the program, its menu entry and its icons
# The progress (in ${XDG_DATA_HOME:-~/.local/share}/trivora-zendric) is never touched.
set -eu

id=net.trivorazendric.trivora
sizes="16 24 32 48 64 128 256 512"
marker=.trivora-zendric-install

data_home=${XDG_DATA_HOME:-}
case $data_home in /*) ;; *) data_home=$HOME/.local/share ;; esac
program=$HOME/.local/lib/trivora-zendric
bin=$HOME/.local/bin
apps=$data_home/applications
metainfo=$data_home/metainfo
icons=$data_home/icons/hicolor

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" 2>/dev/null || true; fi
  # A user's own icon cache is refreshed only where one is kept already.
  if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t -f "$icons" 2>/dev/null || true
  fi
}

remove_files() {
  # Only a folder this script made is removed whole.
  if [ -f "$program/$marker" ]; then rm -rf "$program"; fi
  if [ -L "$bin/trivora" ] && [ "$(readlink "$bin/trivora")" = "$program/trivora" ]; then rm -f "$bin/trivora"; fi
  rm -f "$apps/$id.desktop" "$metainfo/$id.metainfo.xml"
  for s in $sizes; do rm -f "$icons/${s}x$s/apps/$id.png"; done
}

case "${1:-}" in
  --uninstall)
    remove_files
    refresh
    echo "Trivora Zendric is removed. Your progress stays in $data_home/trivora-zendric (delete that folder to forget it)."
    exit 0
    ;;
  "") ;;
  -h|--help)
    sed -n '2,5p' "$0" | sed 's/^# \{0,1\}//'
    exit 0
    ;;
  *)
    echo "install.sh: unknown argument '$1' (use --uninstall, or nothing to install)" >&2
    exit 2
    ;;
esac

here=$(cd "$(dirname "$0")" && pwd)
if [ ! -x "$here/trivora" ]; then
  echo "install.sh: run me from the unpacked release folder (no trivora program beside me)" >&2
  exit 1
fi
if [ "$here" = "$program" ]; then
  echo "install.sh: already installed here; to update, run the install.sh of a newer release" >&2
  exit 1
fi

remove_files
mkdir -p "$program" "$bin" "$apps" "$metainfo"
cp -R "$here/." "$program/"
rm -rf "$program/share"
touch "$program/$marker"
ln -sf "$program/trivora" "$bin/trivora"

# The menu entry starts the installed program by its full path: ~/.local/bin need not be on the
# desktop's PATH.
sed "s|^Exec=trivora\$|Exec=\"$program/trivora\"|" "$here/share/applications/$id.desktop" > "$apps/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$metainfo/"
for s in $sizes; do
  mkdir -p "$icons/${s}x$s/apps"
  cp "$here/share/icons/hicolor/${s}x$s/apps/$id.png" "$icons/${s}x$s/apps/"
done
refresh

echo "Trivora Zendric $("$program/trivora" --version | sed 's/^trivora //') is installed in $program."
echo "Start it from your desktop's menu (Games), or as 'trivora' in a terminal if $bin is on your PATH."
echo "To remove it: $program/install.sh --uninstall"
