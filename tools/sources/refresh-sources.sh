#!/usr/bin/env bash
# Refreshes the committed source SVGs from the npm packages (only needed to add pictures or icons;
# building the content never needs node or the network).
#   bash tools/sources/refresh-sources.sh [scratch-dir] [all|openmoji|tabler]
# The scratch dir (default: a new temporary folder) gets `npm install openmoji@17.0.0` and/or
# `npm install @tabler/icons@3.57.0`; only the packages being refreshed are installed.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
scratch="${1:-$(mktemp -d)}"
what="${2:-all}"
case "$what" in all|openmoji|tabler) ;; *) echo "unknown package set: $what" >&2; exit 2 ;; esac
mkdir -p "$scratch"
(cd "$scratch" && { [ -f package.json ] || npm init -y >/dev/null; })
om="$scratch/node_modules/openmoji"
tb="$scratch/node_modules/@tabler/icons"
if [ "$what" != tabler ] && [ ! -d "$om" ]; then
  (cd "$scratch" && npm install --no-audit --no-fund openmoji@17.0.0)
fi
if [ "$what" != openmoji ] && [ ! -d "$tb" ]; then
  (cd "$scratch" && npm install --no-audit --no-fund @tabler/icons@3.57.0)
fi

if [ "$what" != tabler ]; then
  mkdir -p "$here/openmoji/color"
  rm -f "$here/openmoji/color/"*.svg
  node - "$here" "$om" <<'JS'
const fs = require('fs'), path = require('path');
const [here, om] = process.argv.slice(2);
const sel = JSON.parse(fs.readFileSync(path.join(here, 'selection.json'), 'utf8'));
const byName = new Map(sel.coloring.map(c => [c.name, c.hex]));
const hexes = new Set(sel.coloring.map(c => c.hex));
for (const c of sel.coloring) if (c.earlier) hexes.add(c.earlier.hex);
for (const s of sel.stickers) hexes.add(s.hex || byName.get(s.name));
for (const g of sel.glow) hexes.add(typeof g === 'string' ? byName.get(g) : (g.hex || byName.get(g.name)));
for (const list of Object.values(sel.tracing || {})) for (const e of list) if (e.hex) hexes.add(e.hex);
for (const e of sel.tracingExtra || []) if (e.hex) hexes.add(e.hex);
const data = JSON.parse(fs.readFileSync(path.join(om, 'data', 'openmoji.json'), 'utf8'));
const subset = [];
for (const hex of [...hexes].sort()) {
  if (!hex) throw new Error('selection names a picture without a hex code');
  fs.copyFileSync(path.join(om, 'color', 'svg', hex + '.svg'), path.join(here, 'openmoji', 'color', hex + '.svg'));
  const e = data.find(d => d.hexcode === hex);
  subset.push({ hexcode: hex, annotation: e.annotation, openmoji_author: e.openmoji_author, openmoji_date: e.openmoji_date });
}
fs.writeFileSync(path.join(here, 'openmoji', 'openmoji-subset.json'), JSON.stringify(subset, null, 2) + '\n');
JS
  cp "$om/LICENSE.txt" "$here/openmoji/LICENSE.txt"
  echo "openmoji: $(ls "$here/openmoji/color" | wc -l) svg"
fi

if [ "$what" != openmoji ]; then
  mkdir -p "$here/tabler/outline"
  rm -f "$here/tabler/outline/"*.svg
  node - "$here" "$tb" <<'JS'
const fs = require('fs'), path = require('path');
const [here, tb] = process.argv.slice(2);
const icons = fs.readFileSync(path.join(here, 'tabler', 'icons.txt'), 'utf8').split(/\s+/).filter(Boolean);
for (const n of icons) fs.copyFileSync(path.join(tb, 'icons', 'outline', n + '.svg'), path.join(here, 'tabler', 'outline', n + '.svg'));
JS
  cp "$tb/LICENSE" "$here/tabler/LICENSE"
  echo "tabler: $(ls "$here/tabler/outline" | wc -l) svg"
fi
