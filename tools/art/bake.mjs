// Bakes every picture the game can ask for into assets/Textures/.
// The list of paths is the test project's data file, so the bake and the test agree on what must exist.
// One file serves every spelling of a folder ("Cards/", "cards/", "CARDS/"): the resource store ignores case.
//   node bake.mjs            bake everything
//   node bake.mjs SKELETON   bake only the pictures whose name contains SKELETON
import fs from 'node:fs';
import path from 'node:path';
import { REPO, ASSETS, svgDoc, writePng } from './lib.mjs';
import { drawCard } from './cards.mjs';
import { UI } from './ui.mjs';
import { MENU } from './menu.mjs';

const listFile = path.join(REPO, 'tests', 'Glimmerdeep.Tests', 'Assets', 'picture-paths.txt');
const filter = process.argv[2];

const seen = new Map();
for (const line of fs.readFileSync(listFile, 'utf8').split(/\r?\n/)) {
  const p = line.trim();
  if (!p) continue;
  const [root, folder, name] = p.split('/');
  if (root !== 'Textures' || !name) throw new Error('unexpected path ' + p);
  const canonicalFolder = folder.toLowerCase() === 'cards' ? 'Cards' : folder;
  const target = `Textures/${canonicalFolder}/${name}`;
  if (!seen.has(target.toLowerCase())) seen.set(target.toLowerCase(), { target, folder: canonicalFolder, name });
}

let count = 0;
for (const { target, folder, name } of seen.values()) {
  if (filter && !name.includes(filter)) continue;
  if (folder === 'Cards') {
    writePng(target, svgDoc(drawCard(name)));
  } else {
    const ui = UI[`${folder}/${name}`] ?? MENU[`${folder}/${name}`];
    if (!ui) throw new Error('no picture recipe for ' + target);
    const { w, h, svg } = ui();
    writePng(target, svgDoc(svg, w, h));
  }
  count++;
}
console.log(`baked ${count} pictures into ${path.relative(REPO, ASSETS)}/Textures`);
