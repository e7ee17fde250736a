// Writes every sound effect to assets/Sounds/<name>.wav and the two music loops to assets/Music/.
import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { RATE, render, normalise, fadeEnds, wav } from './synth.mjs';
import { SOUNDS } from './sounds.mjs';
import { menuLoop, battleLoop } from './music.mjs';

const assets = path.resolve(path.dirname(fileURLToPath(import.meta.url)), '..', '..', 'assets');
fs.mkdirSync(path.join(assets, 'Sounds'), { recursive: true });
fs.mkdirSync(path.join(assets, 'Music'), { recursive: true });

for (const [name, voices] of Object.entries(SOUNDS)) {
  const buf = fadeEnds(normalise(render(voices), 0.8));
  fs.writeFileSync(path.join(assets, 'Sounds', name + '.wav'), wav(buf));
  console.log(`${name.padEnd(26)} ${(buf.length / RATE).toFixed(2)} s`);
}
// The loops keep their ends untouched: fading them would put a dip in every repeat.
for (const [name, make] of [['menu', menuLoop], ['battle', battleLoop]]) {
  const buf = normalise(make(), 0.7, 0.16);
  fs.writeFileSync(path.join(assets, 'Music', name + '.wav'), wav(buf));
  console.log(`music ${name.padEnd(20)} ${(buf.length / RATE).toFixed(2)} s`);
}
