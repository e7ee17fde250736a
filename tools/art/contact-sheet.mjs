// Renders every baked picture under assets/Textures with its resource path into one PNG for review.
//   node contact-sheet.mjs [out.png] [filter]     default out: contact-sheet.png in the current folder
import fs from 'node:fs';
import path from 'node:path';
import { ASSETS, svgDoc, renderPng } from './lib.mjs';

const out = path.resolve(process.argv[2] || 'contact-sheet.png');
const filter = process.argv[3];
const root = path.join(ASSETS, 'Textures');

/**
 * Folders and names are both sorted, so the same set of pictures always lands in the same cells.
 */
const files = [];
for (const folder of fs.readdirSync(root).sort()) {
  for (const f of fs.readdirSync(path.join(root, folder)).sort()) {
    if (!f.endsWith('.png')) continue;
    // Dropping the last four characters turns Menu/GOLD.png into Textures/Menu/GOLD. The filter is
    // a case-sensitive substring of this whole path, so "Menu/" selects a folder.
    const resource = `Textures/${folder}/${f.slice(0, -4)}`;
    if (!filter || resource.includes(filter)) files.push({ resource, file: path.join(root, folder, f) });
  }
}

const cellW = 176, cellH = 300, thumbW = 160, thumbH = 228, cols = 16;
/**
 * 17 pictures need 2 rows, giving a sheet of 2816 x 660; the extra 60 is the heading strip, which
 * is why y starts at 60 below.
 */
const rows = Math.ceil(files.length / cols);
const width = cols * cellW, height = rows * cellH + 60;
let body = `<rect width="${width}" height="${height}" fill="#1c1a22"/>
  <text x="20" y="38" font-family="Noto Sans" font-size="26" font-weight="bold" fill="#f0f0f0">Glimmerdeep pictures: ${files.length} files</text>`;
files.forEach(({ resource, file }, i) => {
  const x = (i % cols) * cellW, y = 60 + Math.floor(i / cols) * cellH;
  const png = fs.readFileSync(file);
  // A PNG header holds width at byte 16 and height at byte 20, both big-endian, so the size is
  // known without decoding the picture.
  const w = png.readUInt32BE(16), h = png.readUInt32BE(20);
  // The smaller ratio keeps the whole picture inside the thumbnail box: 320 x 456 scales by 0.5,
  // while 128 x 128 grows by 1.25 to 160 x 160.
  const scale = Math.min(thumbW / w, thumbH / h);
  const dw = w * scale, dh = h * scale;
  const folder = resource.slice(0, resource.lastIndexOf('/') + 1), name = resource.slice(folder.length);
  body += `<rect x="${x + 4}" y="${y + 4}" width="${cellW - 8}" height="${cellH - 8}" rx="8" fill="#2a2832"/>
    <image x="${x + (cellW - dw) / 2}" y="${y + 10 + (thumbH - dh) / 2}" width="${dw}" height="${dh}" href="data:image/png;base64,${png.toString('base64')}"/>
    <text x="${x + cellW / 2}" y="${y + thumbH + 30}" font-family="Noto Sans" font-size="11" fill="#a0a0b0" text-anchor="middle">${folder}</text>
    <text x="${x + cellW / 2}" y="${y + thumbH + 48}" font-family="Noto Sans" font-size="${name.length > 24 ? 9.5 : 12}" font-weight="bold" fill="#f4f4f4" text-anchor="middle">${name}</text>`;
});
fs.writeFileSync(out, renderPng(svgDoc(body, width, height)));
console.log(`contact sheet of ${files.length} pictures: ${out} (${width} x ${height})`);
