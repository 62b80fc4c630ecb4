#!/usr/bin/env bash
# Checks the artefacts packaging/build.sh wrote into dist/, as a family and a distribution would
# meet them: the .deb's tree passes the desktop validators and lintian and its app runs to the menu
# and back (its screenshot and tree the same as the development build's); the archive installs into
# a scratch home and uninstalls, keeping the child's works; the Windows zip and the macOS bundles
# hold what they must. Usage: packaging/check.sh (after packaging/build.sh on the same tree: the
# package is compared with a development build of the tree as it is).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
dist=$root/dist
scratch=$root/artifacts/packaging-check
rm -rf "$scratch"
mkdir -p "$scratch"

failures=0
fail() { echo "FAIL: $*" >&2; failures=$((failures + 1)); }
pass() { echo "ok: $*"; }

deb=$(ls "$dist"/crayonfly_*_amd64.deb 2>/dev/null | head -1)
[ -n "$deb" ] || { echo "check.sh: no .deb in dist/; run packaging/build.sh first" >&2; exit 1; }
version=$(dpkg-deb -f "$deb" Version)
echo "== checking Crayonfly $version"

# ---------------------------------------------------------------- the .deb itself
size=$(stat -c %s "$deb")
if [ "$size" -lt $((45 * 1024 * 1024)) ]; then pass ".deb is $((size / 1024 / 1024)) MB"; else fail ".deb is $size bytes, over 45 MB"; fi
depends=$(dpkg-deb -f "$deb" Depends)
if grep -qiE 'dotnet|mono|libicu' <<<"$depends"; then fail "the package depends on .NET: $depends"; else pass "depends on no .NET package"; fi
for lib in libgl1 libx11-6; do grep -q "$lib" <<<"$depends" || fail "the package does not depend on $lib"; done

lintian_out=$(lintian --tag-display-limit 0 "$deb" 2>&1 | grep -v 'running with root privileges' || true)
if grep -q '^E:' <<<"$lintian_out"; then fail "lintian reports errors:"; grep '^E:' <<<"$lintian_out" >&2; else pass "lintian reports no error"; fi
grep '^W:' <<<"$lintian_out" || true

tree=$scratch/deb
dpkg-deb -x "$deb" "$tree"
for path in usr/bin/crayonfly usr/lib/crayonfly/Crayonfly usr/lib/crayonfly/libraylib.so \
  usr/share/applications/org.crayonfly.app.desktop usr/share/metainfo/org.crayonfly.app.metainfo.xml \
  usr/share/icons/hicolor/{48x48,64x64,128x128,256x256,512x512}/apps/org.crayonfly.app.png \
  usr/share/icons/hicolor/scalable/apps/org.crayonfly.app.svg usr/share/man/man6/crayonfly.6.gz \
  usr/share/doc/crayonfly/copyright; do
  [ -e "$tree/$path" ] || fail "the package lacks /$path"
done
for size in 48 64 128 256 512; do
  got=$(identify -format '%wx%h' "$tree/usr/share/icons/hicolor/${size}x${size}/apps/org.crayonfly.app.png" 2>/dev/null || echo none)
  [ "$got" = "${size}x${size}" ] || fail "the ${size}x${size} icon is $got"
done

if desktop-file-validate "$tree/usr/share/applications/org.crayonfly.app.desktop"; then pass "desktop-file-validate"; else fail "desktop-file-validate"; fi
desktop=$tree/usr/share/applications/org.crayonfly.app.desktop
grep -q '^Categories=.*Education;.*Game;' "$desktop" || fail "the desktop entry is not in Education and Game"
grep -q '^Icon=org.crayonfly.app$' "$desktop" || fail "the desktop entry's icon is not org.crayonfly.app"
if appstreamcli validate --no-net "$tree/usr/share/metainfo/org.crayonfly.app.metainfo.xml"; then pass "appstreamcli validate"; else fail "appstreamcli validate"; fi
metainfo=$tree/usr/share/metainfo/org.crayonfly.app.metainfo.xml
grep -q "<release version=\"$version\"" "$metainfo" || fail "the metainfo has no release $version"
grep -q '<content_rating type="oars-1.1">' "$metainfo" || fail "the metainfo has no content rating"
# Every screenshot the metainfo names was made by the build.
for url in $(grep -o 'https://[^<]*\.png' "$metainfo"); do
  [ -s "$dist/screenshots/$(basename "$url")" ] || fail "the screenshot $(basename "$url") was not made"
done

# The copyright file: the machine-readable format, and the full text of every licence it names
# and of every licence the app's content folders ship.
copyright=$tree/usr/share/doc/crayonfly/copyright
head -1 "$copyright" | grep -q '^Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/' || fail "the copyright file is not machine-readable"
named=$(grep -E '^License: ' "$copyright" | sed 's/^License: //' | tr ' ' '\n' | grep -vx 'and' | sort -u)
for licence in $named; do
  # A stand-alone licence paragraph: the line opens a paragraph and the text follows it.
  awk -v l="License: $licence" 'prev == "" && $0 == l { getline; if ($0 ~ /^ /) found = 1 } { prev = $0 } END { exit !found }' "$copyright" \
    || fail "the copyright file names $licence without its text"
done
while IFS= read -r text; do
  case $(basename "$text") in
    *CC-BY-SA-4.0*) licence=CC-BY-SA-4.0 ;;
    *MIT*) licence=MIT ;;
    OFL-*) licence=OFL-1.1 ;;
    *) fail "no licence known for the shipped text $text"; continue ;;
  esac
  grep -qx "License: $licence" "$copyright" || fail "the copyright file lacks $licence (shipped as $(basename "$text"))"
done < <(find "$tree/usr/lib/crayonfly/Resources" -iname 'LICENSE*' -o -iname 'OFL*')
# Every font has an owner of its own (Reserved Font Names): each one needs its stanza.
for font in "$tree"/usr/lib/crayonfly/Resources/Fonts/*.[ot]tf; do
  family=$(basename "$font" | sed 's/[-.].*//')
  grep -q "^Files: src/Crayonfly/Resources/Fonts/$family-" "$copyright" || fail "the copyright file has no stanza for the font $(basename "$font")"
done
pass "copyright names $(echo $named)"

zcat "$tree/usr/share/man/man6/crayonfly.6.gz" | grep -q "^\.TH CRAYONFLY 6" || fail "the man page is not in section 6"

# ---------------------------------------------------------------- the installed app runs
got=$("$tree/usr/lib/crayonfly/Crayonfly" --version)
[ "$got" = "Crayonfly $version" ] && pass "--version prints \"$got\"" || fail "--version printed \"$got\""
grep -q '/usr/lib/crayonfly/Crayonfly' "$tree/usr/bin/crayonfly" || fail "/usr/bin/crayonfly does not start /usr/lib/crayonfly/Crayonfly"

# The desktop finds the menu entry of a window by its class hint: the app id, then the product's name.
wm_class=$(xvfb-run -a -s "-screen 0 1280x1024x24" "$root/packaging/wm-class.sh" "$tree/usr/lib/crayonfly/Crayonfly" "$scratch/wm-class")
[ "$wm_class" = 'WM_CLASS(STRING) = "org.crayonfly.app", "Crayonfly"' ] && pass "the window's class hint is org.crayonfly.app, Crayonfly" \
  || fail "the window's class hint is: $wm_class"
grep -qx 'StartupWMClass=Crayonfly' "$desktop" || fail "the desktop entry does not name the window's class"

set +e
MESA_GL_VERSION_OVERRIDE=2.1 xvfb-run -a -s "-screen 0 1280x1024x24" "$tree/usr/lib/crayonfly/Crayonfly" --data-dir "$scratch/no-gl" >/dev/null 2>"$scratch/no-gl.txt"
status=$?
set -e
if [ "$status" = 1 ] && grep -q 'No OpenGL 3.3 for the window' "$scratch/no-gl.txt"; then
  pass "without OpenGL 3.3 the package's app says so and stops with status 1"
else
  fail "without OpenGL 3.3 the package's app exited $status: $(cat "$scratch/no-gl.txt")"
fi

# The package's app and the development build walk the same way; their screenshots and trees must match.
walk() { # walk NAME PROGRAM [SCRIPT]: runs a walk (the menu walk by default) in a fresh folder of its own
  local name=$1 program=$2 script=${3:-menu-walk.txt}
  local dir=$scratch/walk-$name
  mkdir -p "$dir/data/config"
  echo '{ "Interstitials": false }' > "$dir/data/config/ads.json"
  (cd "$dir" && xvfb-run -a -s "-screen 0 1280x1024x24" "$program" --data-dir "$dir/data" --mute --seed 7 --language en \
    --fixed-step 0.02 --window 540x960 --log "$dir/log.txt" --script "$root/packaging/$script" >"$dir/out.txt" 2>&1) \
    || { fail "the $name build's walk failed"; tail -20 "$dir/log.txt" >&2; return 1; }
  ls "$dir"/*.png >/dev/null 2>&1 || { fail "the $name build wrote no screenshot"; return 1; }
}
dotnet build src/Crayonfly/Crayonfly.csproj -c Release -v quiet -nologo >/dev/null
if walk package "$tree/usr/lib/crayonfly/Crayonfly" && walk dev "$root/src/Crayonfly/bin/Release/net10.0/Crayonfly"; then
  pass "the package's app walked to the menu and back"
  for shot in gallery menu; do
    differing=$(compare -metric AE "$scratch/walk-package/$shot.png" "$scratch/walk-dev/$shot.png" null: 2>&1 || true)
    [ "$differing" = 0 ] && pass "its $shot screenshot equals the development build's" || fail "the $shot screenshots differ: $differing"
  done
  diff -q "$scratch/walk-package/menu-tree.txt" "$scratch/walk-dev/menu-tree.txt" >/dev/null \
    && pass "its menu tree equals the development build's" || fail "the menu trees differ"
  if [ -s "$scratch/walk-package/data/data/My Works/image_3.png" ] &&
    diff -r "$scratch/walk-package/data/data/My Works" "$scratch/walk-dev/data/data/My Works" >/dev/null; then
    pass "its saved work equals the development build's"
  else
    fail "the saved works differ, or none was saved"
  fi
fi

# Sound in the trimmed build: the walk again with a sound device (ALSA's null device), so clips are
# decoded and played; nothing may go wrong on the way.
sound=$scratch/walk-sound
mkdir -p "$sound/home" "$sound/data/config"
printf 'pcm.!default { type null }\n' > "$sound/home/.asoundrc"
echo '{ "Interstitials": false }' > "$sound/data/config/ads.json"
if (cd "$sound" && HOME=$sound/home xvfb-run -a -s "-screen 0 1280x1024x24" "$tree/usr/lib/crayonfly/Crayonfly" --data-dir "$sound/data" \
  --seed 7 --language en --fixed-step 0.02 --window 360x640 --log "$sound/log.txt" --script "$root/packaging/menu-walk.txt" >/dev/null 2>&1) &&
  ! grep -qE 'WARN|ERROR' "$sound/log.txt"; then
  pass "with a sound device the package's app walks without a warning or an error"
else
  fail "with a sound device the package's app walked with: $(grep -m3 -E 'WARN|ERROR' "$sound/log.txt" 2>/dev/null)"
fi

# The grown-ups' panels (settings behind their check, credits, more games) in both builds.
if walk panels "$tree/usr/lib/crayonfly/Crayonfly" panels-walk.txt && walk panels-dev "$root/src/Crayonfly/bin/Release/net10.0/Crayonfly" panels-walk.txt; then
  for shot in gate settings credits more-games store-gate; do
    differing=$(compare -metric AE "$scratch/walk-panels/$shot.png" "$scratch/walk-panels-dev/$shot.png" null: 2>&1 || true)
    [ "$differing" = 0 ] || fail "the $shot screenshots differ: $differing"
  done
  pass "the grown-ups' panels look the same in the package's build as in the development build"
fi

# Trimming removes what the compiler cannot see used: every screen the app registers opens in the
# package's build exactly as in the development build.
screens=$("$tree/usr/lib/crayonfly/Crayonfly" --help | sed -n 's/^Screens: //p' | tr -d ',')
printf '0 idle\n1 screenshot screen.png\n1 tree screen-tree.txt\n1 quit\n' > "$scratch/screen.txt"
# One display for all of them: display numbers picked side by side by xvfb-run would collide.
cat > "$scratch/screens.sh" <<'EOF'
scratch=$1 package=$2 dev=$3
shift 3
for screen in "$@"; do
  for build in package dev; do
    dir=$scratch/screen-$screen-$build
    mkdir -p "$dir/data/config"
    echo '{ "Interstitials": false }' > "$dir/data/config/ads.json"
    program=$package
    [ "$build" = dev ] && program=$dev
    (cd "$dir" && "$program" --screen "$screen" --data-dir "$dir/data" --mute --seed 7 --language en \
      --fixed-step 0.02 --window 360x640 --log "$dir/log.txt" --script "$scratch/screen.txt" >"$dir/out.txt" 2>&1) &
  done
done
wait
EOF
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$scratch/screens.sh" "$scratch" "$tree/usr/lib/crayonfly/Crayonfly" \
  "$root/src/Crayonfly/bin/Release/net10.0/Crayonfly" $screens || true
before=$failures
for screen in $screens; do
  package=$scratch/screen-$screen-package
  dev=$scratch/screen-$screen-dev
  if [ ! -s "$package/screen.png" ] || [ ! -s "$dev/screen.png" ]; then
    fail "the screen $screen did not open in both builds"; tail -n 5 "$package/out.txt" "$dev/out.txt" >&2 || true; continue
  fi
  differing=$(compare -metric AE "$package/screen.png" "$dev/screen.png" null: 2>&1 || true)
  [ "$differing" = 0 ] && diff -q "$package/screen-tree.txt" "$dev/screen-tree.txt" >/dev/null \
    || fail "the screen $screen differs between the package's build and the development build ($differing pixels)"
  grep -q ERROR "$package/log.txt" && fail "the package's build logged an error on $screen: $(grep -m1 ERROR "$package/log.txt")"
done
[ "$failures" = "$before" ] && pass "every screen ($(echo $screens)) opens in the package's build as in the development build"

# ---------------------------------------------------------------- the archive installs and uninstalls per user
archive=$(ls "$dist"/crayonfly-*-linux-x64.tar.gz | head -1)
tar -xzf "$archive" -C "$scratch"
unpacked=$scratch/$(basename "$archive" .tar.gz)
home=$scratch/home
works="$home/.local/share/crayonfly/My Works"
mkdir -p "$works"
echo "a child's picture" > "$works/image_1.png"
(
  fail() { echo "FAIL: $*" >&2; exit 1; }
  export HOME=$home
  unset XDG_DATA_HOME XDG_CONFIG_HOME XDG_CACHE_HOME
  "$unpacked/install.sh" >/dev/null
  got=$("$home/.local/bin/crayonfly" --version)
  [ "$got" = "Crayonfly $version" ] || fail "the installed launcher printed \"$got\""
  entry=$home/.local/share/applications/org.crayonfly.app.desktop
  desktop-file-validate "$entry" || fail "the installed desktop entry does not validate"
  grep -qx "Exec=\"$home/.local/bin/crayonfly\"" "$entry" || fail "the installed desktop entry does not start the launcher"
  for size in 48x48 64x64 128x128 256x256 512x512 scalable; do
    ls "$home/.local/share/icons/hicolor/$size/apps/org.crayonfly.app."* >/dev/null 2>&1 || fail "the $size icon was not installed"
  done
  [ -e "$home/.local/share/metainfo/org.crayonfly.app.metainfo.xml" ] || fail "the metainfo was not installed"
  [ -e "$home/.local/share/man/man6/crayonfly.6.gz" ] || fail "the man page was not installed"
  "$home/.local/lib/crayonfly/uninstall.sh" >/dev/null
) || fail "the archive's install or uninstall"
# The desktop's own caches (rebuilt by the install and uninstall) are not the app's files.
left=$(cd "$home" && find . -type f ! -path "./.local/share/crayonfly/*" ! -name mimeinfo.cache ! -name icon-theme.cache | sort)
[ -z "$left" ] && pass "the archive installed and uninstalled, leaving nothing behind" || fail "uninstall left: $left"
[ "$(cat "$works/image_1.png" 2>/dev/null)" = "a child's picture" ] && pass "uninstall kept the child's works" || fail "uninstall lost the child's works"
[ ! -e "$home/.local/lib/crayonfly" ] || fail "uninstall left the program's folder"

# ---------------------------------------------------------------- the Windows zip
zip=$(ls "$dist"/crayonfly-*-win-x64.zip | head -1)
mkdir -p "$scratch/win"
unzip -q "$zip" -d "$scratch/win"
exe=$scratch/win/Crayonfly/Crayonfly.exe
for path in Crayonfly.exe raylib.dll README.txt Resources/manifest.json Licences/CC-BY-SA-4.0.txt; do
  [ -e "$scratch/win/Crayonfly/$path" ] || fail "the Windows zip lacks Crayonfly/$path"
done
python3 - "$exe" "$root/packaging/icons/org.crayonfly.app-256.png" <<'EOF' && pass "Crayonfly.exe is a windowed program with the app's icon" || fail "Crayonfly.exe is not a windowed program with the app's icon"
import struct, sys
exe = open(sys.argv[1], "rb").read()
pe = struct.unpack_from("<I", exe, 0x3C)[0]
machine = struct.unpack_from("<H", exe, pe + 4)[0]
subsystem = struct.unpack_from("<H", exe, pe + 24 + 68)[0]
icon = open(sys.argv[2], "rb").read()
# 0x8664: x64; subsystem 2: a Windows GUI program (3 would open a console); the icon's PNG is a resource.
sys.exit(0 if machine == 0x8664 and subsystem == 2 and icon in exe else 1)
EOF

# ---------------------------------------------------------------- the macOS bundles (built, never run here)
for arch in arm64 x64; do
  bundle=$(ls "$dist"/crayonfly-*-macos-$arch.tar.gz | head -1)
  mkdir -p "$scratch/mac-$arch"
  tar -xzf "$bundle" -C "$scratch/mac-$arch"
  contents=$scratch/mac-$arch/Crayonfly.app/Contents
  for path in Info.plist MacOS/Crayonfly MacOS/libraylib.dylib MacOS/Resources/manifest.json Resources/Crayonfly.icns; do
    [ -e "$contents/$path" ] || fail "the macOS $arch bundle lacks Contents/$path"
  done
  grep -A1 LSMinimumSystemVersion "$contents/Info.plist" | grep -q '<string>15.0</string>' || fail "the macOS $arch bundle does not ask for macOS 15"
  want=$([ "$arch" = arm64 ] && echo arm64 || echo x86_64)
  file "$contents/MacOS/Crayonfly" | grep -q "Mach-O 64-bit.*$want" || fail "the macOS $arch program is not a Mach-O $want program"
done
pass "macOS bundles hold the program, the library, the resources and the icon"

if [ "$failures" -gt 0 ]; then
  echo "== $failures check(s) failed" >&2
  exit 1
fi
echo "== every artefact check passed"
