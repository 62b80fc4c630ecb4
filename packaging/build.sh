#!/usr/bin/env bash
# Builds every artefact into dist/: the Debian package, the Linux archive, the Windows zip and the
# two macOS app bundles. Usage: packaging/build.sh [VERSION] (default: the project's version).
# Needs the .NET SDK, dpkg-deb, xvfb-run (the screenshots are taken from the app itself), zip.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version=${1:-$(dotnet msbuild src/Crayonfly/Crayonfly.csproj -getProperty:Version)}
if ! [[ $version =~ ^[0-9][0-9A-Za-z.+~]*$ ]]; then
  echo "build.sh: \"$version\" is not a version (digits first, then letters, digits, . + ~)" >&2
  exit 2
fi

# The release date: the last commit's, so that a rebuild of one commit gives the same files.
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}

dist=$root/dist
work=$root/artifacts/packaging
rm -rf "$work" "$dist"
mkdir -p "$work" "$dist"

publish() {
  echo "== publishing $1"
  dotnet publish src/Crayonfly/Crayonfly.csproj -c Release -r "$1" -p:Version="$version" -p:DebugType=none \
    -o "$work/publish/$1" -v quiet -nologo
  rm -f "$work/publish/$1"/*.pdb
}

for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
  publish "$rid"
done

# ---------------------------------------------------------------- the Debian package's tree
tree=$work/deb
lib=$tree/usr/lib/crayonfly
mkdir -p "$lib" "$tree/usr/bin" "$tree/usr/share/applications" "$tree/usr/share/metainfo" \
  "$tree/usr/share/man/man6" "$tree/usr/share/doc/crayonfly"
cp -R "$work/publish/linux-x64/." "$lib/"
# The window library comes with its symbols; the package ships it stripped, as Debian wants.
strip --strip-unneeded "$lib/libraylib.so"
sed "s|@APPDIR@|/usr/lib/crayonfly|" packaging/linux/crayonfly.sh > "$tree/usr/bin/crayonfly"
cp packaging/linux/org.crayonfly.app.desktop "$tree/usr/share/applications/"
for size in 48 64 128 256 512; do
  mkdir -p "$tree/usr/share/icons/hicolor/${size}x${size}/apps"
  cp "packaging/icons/org.crayonfly.app-$size.png" "$tree/usr/share/icons/hicolor/${size}x${size}/apps/org.crayonfly.app.png"
done
mkdir -p "$tree/usr/share/icons/hicolor/scalable/apps"
cp packaging/icons/org.crayonfly.app.svg "$tree/usr/share/icons/hicolor/scalable/apps/"

# Screenshots for the software centres, taken from the app just published, with no ads in the way.
echo "== screenshots"
shots=$dist/screenshots
mkdir -p "$shots" "$work/shots/config"
echo '{ "Interstitials": false }' > "$work/shots/config/ads.json"
(cd "$shots" && xvfb-run -a -s "-screen 0 1280x1400x24" "$lib/Crayonfly" --data-dir "$work/shots" --mute --language en --seed 7 \
  --fixed-step 0.02 --window 720x1280 --log "$work/shots.log" --script "$root/packaging/screenshots.txt" >/dev/null 2>&1) || {
  echo "build.sh: the screenshot walk failed; its log:" >&2
  tail -20 "$work/shots.log" >&2
  exit 1
}
screenshot_xml=""
for shot in menu:"The main menu" gallery:"Choosing a picture to colour" colouring:"Colouring a picture" tracing:"Letters, numbers and a matching game"; do
  name=${shot%%:*}
  kind=""
  [ "$name" = menu ] && kind=' type="default"'
  screenshot_xml+="    <screenshot$kind>
      <caption>${shot#*:}</caption>
      <image type=\"source\" width=\"720\" height=\"1280\">https://crayonfly.org/screenshots/$version/$name.png</image>
    </screenshot>
"
done
python3 - "$version" "$date" "$screenshot_xml" packaging/linux/org.crayonfly.app.metainfo.xml.in \
  "$tree/usr/share/metainfo/org.crayonfly.app.metainfo.xml" <<'EOF'
import sys
version, date, shots, source, target = sys.argv[1:]
text = open(source, encoding="utf-8").read()
text = text.replace("@VERSION@", version).replace("@DATE@", date).replace("@SCREENSHOTS@\n", shots)
open(target, "w", encoding="utf-8").write(text)
EOF

sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" packaging/linux/crayonfly.6.in | gzip -9n > "$tree/usr/share/man/man6/crayonfly.6.gz"

# The machine-readable copyright file: who made what, then each licence's full text.
{
  cat packaging/linux/copyright.in
  for licence in MIT:LICENSES/MIT.txt CC-BY-SA-4.0:LICENSES/CC-BY-SA-4.0.txt OFL-1.1:LICENSES/OFL-1.1.txt Zlib:packaging/linux/Zlib.txt; do
    echo
    echo "License: ${licence%%:*}"
    sed -e 's/\r$//' -e 's/^[[:space:]]*$/./' -e 's/^/ /' "${licence#*:}"
  done
} > "$tree/usr/share/doc/crayonfly/copyright"
{
  echo "crayonfly ($version) unstable; urgency=medium"
  echo
  echo "  * Release $version."
  echo
  echo " -- The Crayonfly authors <hello@crayonfly.org>  $(date -u -R -d "@$SOURCE_DATE_EPOCH")"
} | gzip -9n > "$tree/usr/share/doc/crayonfly/changelog.gz"

mkdir -p "$tree/usr/share/lintian/overrides"
cp packaging/linux/lintian-overrides "$tree/usr/share/lintian/overrides/crayonfly"

find "$tree" -type d -exec chmod 755 {} +
find "$tree" -type f -exec chmod 644 {} +
chmod 755 "$tree/usr/bin/crayonfly" "$lib/Crayonfly"

# ---------------------------------------------------------------- the archive (same tree, installs per user)
archive=crayonfly-$version-linux-x64
mkdir -p "$work/$archive"
cp -R "$tree/usr" "$work/$archive/"
rm -rf "$work/$archive/usr/share/lintian"
cp packaging/linux/install.sh packaging/linux/uninstall.sh "$work/$archive/"
chmod 755 "$work/$archive/install.sh" "$work/$archive/uninstall.sh"
tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" \
  -C "$work" -czf "$dist/$archive.tar.gz" "$archive"

# ---------------------------------------------------------------- the .deb
mkdir -p "$tree/DEBIAN"
installed_size=$(du -sk --exclude=DEBIAN "$tree" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$installed_size/" packaging/linux/control.in > "$tree/DEBIAN/control"
(cd "$tree" && find usr -type f -print0 | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
chmod 644 "$tree/DEBIAN/control" "$tree/DEBIAN/md5sums"
dpkg-deb --root-owner-group -Zxz --build "$tree" "$dist/crayonfly_${version}_amd64.deb" >/dev/null

# ---------------------------------------------------------------- Windows (x64 only: no arm64 raylib is shipped)
winapp=crayonfly-$version-win-x64
mkdir -p "$work/$winapp/Crayonfly"
cp -R "$work/publish/win-x64/." "$work/$winapp/Crayonfly/"
sed "s/@VERSION@/$version/" packaging/windows/README.txt | sed 's/$/\r/' > "$work/$winapp/Crayonfly/README.txt"
mkdir -p "$work/$winapp/Crayonfly/Licences"
for f in LICENSES/*.txt; do sed 's/$/\r/' "$f" > "$work/$winapp/Crayonfly/Licences/$(basename "$f")"; done
sed 's/$/\r/' packaging/linux/Zlib.txt > "$work/$winapp/Crayonfly/Licences/Zlib-raylib.txt"
find "$work/$winapp" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
(cd "$work/$winapp" && find Crayonfly -print | sort | zip -X -q -9 "$dist/$winapp.zip" -@)

# ---------------------------------------------------------------- macOS app bundles (untested: built here, never run)
for rid in osx-arm64 osx-x64; do
  arch=${rid#osx-}
  bundle=$work/$rid/Crayonfly.app
  mkdir -p "$bundle/Contents/MacOS" "$bundle/Contents/Resources"
  cp -R "$work/publish/$rid/." "$bundle/Contents/MacOS/"
  cp packaging/icons/org.crayonfly.app.icns "$bundle/Contents/Resources/Crayonfly.icns"
  sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$bundle/Contents/Info.plist"
  chmod 755 "$bundle/Contents/MacOS/Crayonfly"
  tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" \
    -C "$work/$rid" -czf "$dist/crayonfly-$version-macos-$arch.tar.gz" Crayonfly.app
done

echo "== written to dist/"
(cd "$dist" && ls -l --block-size=K -- *.deb *.tar.gz *.zip)
