#!/usr/bin/env bash
# Refreshes the committed source SVGs from the npm packages (only needed to add pictures or icons;
# building the content never needs node or the network).
#   bash tools/sources/refresh-sources.sh [scratch-dir]
# The scratch dir (default: a new temporary folder) gets `npm install openmoji@17.0.0 @tabler/icons@3.57.0`.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
scratch="${1:-$(mktemp -d)}"
mkdir -p "$scratch"
if [ ! -d "$scratch/node_modules/openmoji" ] || [ ! -d "$scratch/node_modules/@tabler/icons" ]; then
  (cd "$scratch" && [ -f package.json ] || npm init -y >/dev/null; npm install --no-audit --no-fund openmoji@17.0.0 @tabler/icons@3.57.0)
fi
om="$scratch/node_modules/openmoji"
tb="$scratch/node_modules/@tabler/icons"
mkdir -p "$here/openmoji/color" "$here/tabler/outline"
rm -f "$here/openmoji/color/"*.svg "$here/tabler/outline/"*.svg
node - "$here" "$om" "$tb" <<'JS'
const fs = require('fs'), path = require('path');
const [here, om, tb] = process.argv.slice(2);
const sel = JSON.parse(fs.readFileSync(path.join(here, 'selection.json'), 'utf8'));
const byName = new Map(sel.coloring.map(c => [c.name, c.hex]));
const hexes = new Set(sel.coloring.map(c => c.hex));
for (const s of sel.stickers) hexes.add(s.hex || byName.get(s.name));
for (const g of sel.glow) hexes.add(typeof g === 'string' ? byName.get(g) : (g.hex || byName.get(g.name)));
const data = JSON.parse(fs.readFileSync(path.join(om, 'data', 'openmoji.json'), 'utf8'));
const subset = [];
for (const hex of [...hexes].sort()) {
  if (!hex) throw new Error('selection names a picture without a hex code');
  fs.copyFileSync(path.join(om, 'color', 'svg', hex + '.svg'), path.join(here, 'openmoji', 'color', hex + '.svg'));
  const e = data.find(d => d.hexcode === hex);
  subset.push({ hexcode: hex, annotation: e.annotation, openmoji_author: e.openmoji_author, openmoji_date: e.openmoji_date });
}
fs.writeFileSync(path.join(here, 'openmoji', 'openmoji-subset.json'), JSON.stringify(subset, null, 2) + '\n');
const icons = fs.readFileSync(path.join(here, 'tabler', 'icons.txt'), 'utf8').split(/\s+/).filter(Boolean);
for (const n of icons) fs.copyFileSync(path.join(tb, 'icons', 'outline', n + '.svg'), path.join(here, 'tabler', 'outline', n + '.svg'));
JS
cp "$om/LICENSE.txt" "$here/openmoji/LICENSE.txt"
cp "$tb/LICENSE" "$here/tabler/LICENSE"
echo "openmoji: $(ls "$here/openmoji/color" | wc -l) svg, tabler: $(ls "$here/tabler/outline" | wc -l) svg"
