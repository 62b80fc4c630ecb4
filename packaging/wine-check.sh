#!/usr/bin/env bash
# Runs the Windows zip's app under Wine on Xvfb through the same walk as the Linux package's app
# (the menu, a picture coloured and saved, back to the menu), both downloading the maker's other
# apps from the content server over HTTPS, and compares what they leave: the screenshot, the
# tree, the saved work and the downloaded list. Usage: packaging/wine-check.sh (after build.sh).
# Wine: /usr/lib/wine/wine64 (Debian's wine64), or WINE=... to name another.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
dist=$root/dist
scratch=$root/artifacts/packaging-wine
wine=${WINE:-/usr/lib/wine/wine64}
rm -rf "$scratch"
mkdir -p "$scratch"
started=$(date +%s)

failures=0
fail() { echo "FAIL: $*" >&2; failures=$((failures + 1)); }
pass() { echo "ok: $*"; }

zip=$(ls "$dist"/crayonfly-*-win-x64.zip 2>/dev/null | head -1)
deb=$(ls "$dist"/crayonfly_*_amd64.deb 2>/dev/null | head -1)
[ -n "$zip" ] && [ -n "$deb" ] || { echo "wine-check.sh: run packaging/build.sh first" >&2; exit 1; }
[ -x "$wine" ] || { echo "wine-check.sh: no Wine at $wine (apt-get install wine64)" >&2; exit 1; }
unzip -q "$zip" -d "$scratch/win"
dpkg-deb -x "$deb" "$scratch/linux"

# The content server, on localhost: under Wine a certificate is never matched to an IP address.
dotnet build tools/Crayonfly.ContentServer -c Release -v quiet -nologo >/dev/null
dotnet run --project tools/Crayonfly.ContentServer -c Release --no-build -- --port 0 \
  --trust-out "$scratch/content-server.pem" >"$scratch/server.txt" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null || true' EXIT
for _ in $(seq 100); do
  grep -q 'Serving' "$scratch/server.txt" && break
  sleep 0.2
done
port=$(sed -n 's|.*https://127\.0\.0\.1:\([0-9]*\).*|\1|p' "$scratch/server.txt" | head -1)
[ -n "$port" ] || { echo "wine-check.sh: the content server did not start:" >&2; cat "$scratch/server.txt" >&2; exit 1; }

prepare() { # prepare DIR: a fresh data folder that knows the server and shows no ads
  mkdir -p "$1/data/config"
  echo '{ "Interstitials": false }' > "$1/data/config/ads.json"
  cp "$scratch/content-server.pem" "$1/data/config/"
  echo "{ \"ContentAddress\": \"https://localhost:$port\", \"TrustedCertificate\": \"content-server.pem\" }" > "$1/data/config/promo.json"
}
options=(--data-dir data --mute --seed 7 --language en --fixed-step 0.02 --window 540x960 --log log.txt --script "$root/packaging/menu-walk.txt")

linux=$scratch/walk-linux
prepare "$linux"
(cd "$linux" && xvfb-run -a -s "-screen 0 1280x1024x24" "$scratch/linux/usr/lib/crayonfly/Crayonfly" "${options[@]}" >out.txt 2>&1) \
  || fail "the Linux walk failed: $(tail -3 "$linux/log.txt")"

# Wine's own prefix, made once; the runtime's write-xor-execute memory crashes .NET 10 under
# Wine 8, so it is off here, for this harness only (never in the shipped runtime settings).
export WINEPREFIX=$scratch/prefix WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
xvfb-run -a "$wine" wineboot -i >"$scratch/wineboot.txt" 2>&1 || { fail "wineboot failed"; cat "$scratch/wineboot.txt" >&2; }
windows=$scratch/walk-windows
prepare "$windows"
walk_started=$(date +%s)
(cd "$windows" && DOTNET_EnableWriteXorExecute=0 timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" \
  "$wine" "$scratch/win/Crayonfly/Crayonfly.exe" "${options[@]}" >out.txt 2>&1) \
  || fail "the Windows walk failed: $(tail -3 "$windows/log.txt" 2>/dev/null || tail -3 "$windows/out.txt")"
pass "the Windows build walked under Wine in $(($(date +%s) - walk_started)) s"

# A desktop without OpenGL 3.3 (Mesa told to offer 2.1) gets the same one line as on Linux, status 1,
# and nothing written.
mkdir -p "$scratch/no-gl"
set +e
(cd "$scratch/no-gl" && MESA_GL_VERSION_OVERRIDE=2.1 DOTNET_EnableWriteXorExecute=0 timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" \
  "$wine" "$scratch/win/Crayonfly/Crayonfly.exe" --data-dir data >out.txt 2>err.txt)
status=$?
set -e
line=$(grep -c 'No OpenGL 3.3 for the window' "$scratch/no-gl/err.txt" || true)
if [ "$status" = 1 ] && [ "$line" = 1 ] && [ ! -e "$scratch/no-gl/data" ]; then
  pass "without OpenGL 3.3 the Windows build says so in one line and stops with status 1"
else
  fail "without OpenGL 3.3 the Windows build exited $status, wrote: $(cat "$scratch/no-gl/err.txt")"
fi

for dir in "$linux" "$windows"; do
  grep -q 'Download Cross Promo Data' "$dir/log.txt" 2>/dev/null || fail "$(basename "$dir") did not download the list from the content server"
done
for shot in gallery menu; do
  differing=$(compare -metric AE "$windows/$shot.png" "$linux/$shot.png" null: 2>&1 || true)
  [ "$differing" = 0 ] && pass "the $shot screenshot under Wine equals Linux's" || fail "the $shot screenshots differ: $differing"
done
diff -q "$windows/menu-tree.txt" "$linux/menu-tree.txt" >/dev/null && pass "the menu tree under Wine equals Linux's" || fail "the menu trees differ"
if [ -s "$linux/data/data/My Works/image_3.png" ] && diff -r "$windows/data/data/My Works" "$linux/data/data/My Works" >/dev/null; then
  pass "the saved work under Wine equals Linux's"
else
  fail "the saved works differ, or none was saved"
fi
cmp -s "$windows/data/cache/CrossPromo" "$linux/data/cache/CrossPromo" && pass "the downloaded list under Wine equals Linux's" || fail "the downloaded lists differ"

echo "== Wine check took $(($(date +%s) - started)) s"
if [ "$failures" -gt 0 ]; then
  echo "== $failures check(s) failed" >&2
  exit 1
fi
