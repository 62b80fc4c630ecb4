#!/bin/sh
# Removes what install.sh put in place. The child's saved works and the settings are kept
# (in ~/.local/share/crayonfly and ~/.config/crayonfly); delete those folders by hand to lose them.
set -eu
: "${HOME:?HOME is not set}"
data_home=${XDG_DATA_HOME:-}
case $data_home in /*) ;; *) data_home=$HOME/.local/share ;; esac
bin_dir=$HOME/.local/bin
app_dir=$HOME/.local/lib/crayonfly

rm -f "$bin_dir/crayonfly" \
  "$data_home/applications/org.crayonfly.app.desktop" \
  "$data_home/metainfo/org.crayonfly.app.metainfo.xml" \
  "$data_home/man/man6/crayonfly.6.gz"
if [ -d "$data_home/icons/hicolor" ]; then
  find "$data_home/icons/hicolor" -name 'org.crayonfly.app.*' -exec rm -f {} +
fi
rm -rf "$app_dir"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
echo "Crayonfly is removed. Saved works and settings are kept in $data_home/crayonfly and ${XDG_CONFIG_HOME:-$HOME/.config}/crayonfly."
