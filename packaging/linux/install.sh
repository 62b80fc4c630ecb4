#!/bin/sh
# Installs Crayonfly for the current user, without administrator rights: the program in
# ~/.local/lib/crayonfly, a launcher in ~/.local/bin, the menu entry, icons, metainfo and
# manual page in the user's data folder ($XDG_DATA_HOME, by default ~/.local/share).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
: "${HOME:?HOME is not set}"
data_home=${XDG_DATA_HOME:-}
case $data_home in /*) ;; *) data_home=$HOME/.local/share ;; esac
bin_dir=$HOME/.local/bin
app_dir=$HOME/.local/lib/crayonfly

[ -x "$here/usr/lib/crayonfly/Crayonfly" ] || { echo "install.sh: run it from the unpacked archive (usr/lib/crayonfly is missing)." >&2; exit 1; }

# A new version replaces the old program; the child's works and settings live elsewhere and stay.
rm -rf "$app_dir"
mkdir -p "$app_dir" "$bin_dir"
cp -R "$here/usr/lib/crayonfly/." "$app_dir/"
cp "$here/uninstall.sh" "$app_dir/uninstall.sh"
chmod 755 "$app_dir/uninstall.sh"

launcher=$bin_dir/crayonfly
printf '#!/bin/sh\nexec "%s/Crayonfly" "$@"\n' "$app_dir" > "$launcher"
chmod 755 "$launcher"

mkdir -p "$data_home/applications" "$data_home/metainfo" "$data_home/man/man6"
# The menu runs the launcher by its full path: ~/.local/bin is not on every PATH.
sed "s|^Exec=.*|Exec=\"$launcher\"|" "$here/usr/share/applications/org.crayonfly.app.desktop" \
  > "$data_home/applications/org.crayonfly.app.desktop"
cp "$here/usr/share/metainfo/org.crayonfly.app.metainfo.xml" "$data_home/metainfo/"
cp "$here/usr/share/man/man6/crayonfly.6.gz" "$data_home/man/man6/"
(cd "$here/usr/share/icons" && find hicolor -name 'org.crayonfly.app.*') | while read -r icon; do
  mkdir -p "$data_home/icons/$(dirname "$icon")"
  cp "$here/usr/share/icons/$icon" "$data_home/icons/$icon"
done

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true

echo "Crayonfly is installed: find it in the menu, or run $launcher"
case ":${PATH:-}:" in *":$bin_dir:"*) ;; *) echo "($bin_dir is not on your PATH; the menu entry works all the same.)" ;; esac
echo "To remove it: $app_dir/uninstall.sh"
