// Bakes the game's desktop icon: a glowing crystal on a dark card face, at the sizes the desktop menus ask for.
//   node icon.mjs
import path from 'node:path';
import fs from 'node:fs';
import { REPO, ASSETS, icon, mix, renderPng, svgDoc } from './lib.mjs';

const S = 512;
const OUT = path.join(ASSETS, 'Icons');

/**
 * Later shapes cover earlier ones, so the glow must come before the crystal to shine from behind
 * it. The ids "ground" and "glow" are fixed, which works because each appears once in the
 * document. The inner rim is gold moved a quarter of the way to the ground colour, #c09b62.
 */
function drawIcon() {
  return `
  <defs>
    <linearGradient id="ground" x1="0" y1="0" x2="0.3" y2="1">
      <stop offset="0" stop-color="#2b2346"/><stop offset="1" stop-color="#120d1e"/>
    </linearGradient>
    <radialGradient id="glow" cx="0.5" cy="0.5" r="0.5">
      <stop offset="0" stop-color="#7fe7ff" stop-opacity="0.75"/>
      <stop offset="0.6" stop-color="#4a7dff" stop-opacity="0.18"/>
      <stop offset="1" stop-color="#4a7dff" stop-opacity="0"/>
    </radialGradient>
  </defs>
  <rect x="16" y="16" width="${S - 32}" height="${S - 32}" rx="84" fill="url(#ground)" stroke="#0b0810" stroke-width="14"/>
  <rect x="46" y="46" width="${S - 92}" height="${S - 92}" rx="60" fill="none" stroke="${mix('#f2c36b', '#2b2346', 0.25)}" stroke-width="8"/>
  <circle cx="${S / 2}" cy="${S / 2 + 6}" r="200" fill="url(#glow)"/>
  ${icon('crystal-cluster', { cx: S / 2, cy: S / 2 + 10, size: 330, fill: '#8fe9ff' })}`;
}

fs.mkdirSync(OUT, { recursive: true });
const svg = svgDoc(drawIcon(), S, S);
fs.writeFileSync(path.join(OUT, 'glimmerdeep.svg'), svg + '\n');
// All sizes come from the one 512-unit drawing, scaled by width. Writing directly instead of
// through writePng keeps these files out of the palette step.
for (const size of [48, 128, 256]) fs.writeFileSync(path.join(OUT, `glimmerdeep-${size}.png`), renderPng(svg, size));
console.log('baked the icon into ' + path.relative(REPO, OUT));
