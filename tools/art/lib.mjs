// Shared drawing helpers: colours, icon placement and the card face, all as SVG text.
import { createRequire } from 'node:module';
import fs from 'node:fs';
import { spawnSync } from 'node:child_process';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { Resvg } from '@resvg/resvg-js';

/**
 * ES modules have no built-in require, so one is made here to load the JSON icon set from its
 * package.
 */
const require = createRequire(import.meta.url);
const iconSet = require('@iconify-json/game-icons/icons.json');

/**
 * Paths start from this module's own folder, so scripts work from any current folder; REPO relies
 * on the module staying two levels below the root.
 */
export const HERE = path.dirname(fileURLToPath(import.meta.url));
export const REPO = path.resolve(HERE, '..', '..');
export const ASSETS = path.join(REPO, 'assets');
export const W = 320;
export const H = 456;
export const INK = '#1b1012';

// Only the baking fonts that ship with the game, so a bake gives the same pixels anywhere.
const FONT_FILES = ['NotoSans-Bold.ttf'].map(f => path.join(ASSETS, 'Fonts', f)).filter(f => fs.existsSync(f));

/**
 * The fill attribute is removed because a path's own fill would win over the one inherited from
 * its group, and icon() draws the same body in several fills.
 */
export function iconBody(name) {
  const icon = iconSet.icons[name];
  if (!icon) throw new Error('unknown icon ' + name);
  return icon.body.replace(/fill="currentColor"/g, '');
}

/**
 * Expects six hex digits, with or without the #; short forms such as #fff are not expanded.
 */
function rgb(hex) {
  const h = hex.replace('#', '');
  return [0, 2, 4].map(i => parseInt(h.slice(i, i + 2), 16));
}
/**
 * Rounds and clamps each channel to 0-255, then pads it to two digits, so 9 becomes "09".
 */
function hex(c) {
  return '#' + c.map(v => Math.max(0, Math.min(255, Math.round(v))).toString(16).padStart(2, '0')).join('');
}
/**
 * Moves each channel in a straight line from a (t = 0) to b (t = 1). For example,
 * darken('#c88a10', 0.45) gives 110, 76, 9, which is #6e4c09.
 */
export function mix(a, b, t) {
  const x = rgb(a), y = rgb(b);
  return hex(x.map((v, i) => v + (y[i] - v) * t));
}
export const lighten = (c, t) => mix(c, '#ffffff', t);
export const darken = (c, t) => mix(c, '#000000', t);

/**
 * One counter serves the whole process, so gradients and filters from repeated calls can share a
 * document without their url(#...) references colliding.
 */
let uid = 0;
export function id(prefix) { return prefix + (++uid); }

/** An icon filled with a soft vertical gradient of `fill`, with a dark outline and a drop shadow. */
export function icon(name, { cx = W / 2, cy = 226, size = 236, fill = '#f2ead8', outline = INK, opacity = 1,
                             shadow = true, rotate = 0, flip = false } = {}) {
  const body = iconBody(name);
  const s = size / 512;
  const gid = id('ig');
  const fid = id('sh');
  const flipT = flip ? ' translate(512,0) scale(-1,1)' : '';
  // SVG applies this list from right to left: flip, rotate about the icon's middle (256, 256),
  // scale, then move. With cx 160 and size 236 the shift is 42, and the middle lands at 42 + 118 =
  // 160.
  const t = `translate(${cx - size / 2},${cy - size / 2}) scale(${s})${rotate ? ` rotate(${rotate} 256 256)` : ''}${flipT}`;
  // The stroke scales with the icon, so at size 236 it is about 13.8 wide. The gradient copy drawn
  // last covers its inner half, leaving roughly 7 visible outside the shape.
  const sw = 30; // outline width in icon units
  return `
  <defs>
    <linearGradient id="${gid}" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="${lighten(fill, 0.35)}"/><stop offset="1" stop-color="${darken(fill, 0.18)}"/>
    </linearGradient>
    <filter id="${fid}" x="-20%" y="-20%" width="140%" height="140%"><feGaussianBlur stdDeviation="9"/></filter>
  </defs>
  <g opacity="${opacity}">
    ${shadow ? `<g transform="translate(0,9)"><g transform="${t}" fill="#000" stroke="#000" stroke-width="${sw}" stroke-linejoin="round" opacity="0.45" filter="url(#${fid})">${body}</g></g>` : ''}
    <g transform="${t}" fill="${outline}" stroke="${outline}" stroke-width="${sw}" stroke-linejoin="round">${body}</g>
    <g transform="${t}" fill="url(#${gid})">${body}</g>
  </g>`;
}

export function text(str, { x, y, size = 40, fill = '#fff', outline = INK, weight = 'bold', anchor = 'middle', sw = 7 }) {
  // The ampersand has to be replaced first, or the one in "&lt;" would itself be escaped again.
  const esc = String(str).replace(/&/g, '&amp;').replace(/</g, '&lt;');
  const common = `x="${x}" y="${y}" font-family="Noto Sans" font-weight="${weight}" font-size="${size}" text-anchor="${anchor}" dominant-baseline="central"`;
  // The stroked copy goes underneath, so the outline never eats into the letters of the plain copy
  // on top.
  return `<text ${common} fill="${outline}" stroke="${outline}" stroke-width="${sw}" stroke-linejoin="round">${esc}</text>
  <text ${common} fill="${fill}">${esc}</text>`;
}

/** A round badge with a small icon or a short text, placed at the lower right of the picture area. */
export function badge(b, { cx = 240, cy = 322, r = 42 } = {}) {
  // Returning an empty string lets a caller insert the result into a picture whether or not it has
  // a badge.
  if (!b) return '';
  let inner = '';
  if (b.icon) inner = icon(b.icon, { cx, cy, size: r * 1.45, fill: b.fg || '#ffffff', shadow: false });
  // Text replaces the icon when both are given. At r = 42 a single character is drawn at 48.3 and
  // a longer string at 37.8, to fit the circle.
  if (b.text !== undefined) inner = text(b.text, { x: cx, y: cy - 2, size: b.text.length > 1 ? r * 0.9 : r * 1.15, fill: b.fg || '#fff' });
  return `<circle cx="${cx}" cy="${cy + 4}" r="${r}" fill="#000" opacity="0.35"/>
  <circle cx="${cx}" cy="${cy}" r="${r}" fill="${b.bg}" stroke="${INK}" stroke-width="5"/>
  <circle cx="${cx}" cy="${cy}" r="${r - 7}" fill="none" stroke="${lighten(b.bg, 0.45)}" stroke-width="2" opacity="0.7"/>
  ${inner}`;
}

/** The card face: outer rounded card in the type's colours, an inner panel lit from the centre. */
export function face(p, { rim = null, dashed = false, faded = false } = {}) {
  const g = id('bg'), gl = id('gl');
  // This optional rim is an extra line near the outer edge, separate from p.rim, which colours the
  // inner panel and its two notches.
  const rimStroke = rim ? `<rect x="9" y="9" width="${W - 18}" height="${H - 18}" rx="21" fill="none" stroke="${rim}" stroke-width="5"/>` : '';
  return `
  <defs>
    <linearGradient id="${g}" x1="0" y1="0" x2="0.35" y2="1">
      <stop offset="0" stop-color="${p.bg[0]}"/><stop offset="1" stop-color="${p.bg[1]}"/>
    </linearGradient>
    <radialGradient id="${gl}" cx="0.5" cy="0.46" r="0.62">
      <stop offset="0" stop-color="${p.glow}" stop-opacity="0.55"/>
      <stop offset="0.55" stop-color="${p.glow}" stop-opacity="0.16"/>
      <stop offset="1" stop-color="${p.glow}" stop-opacity="0"/>
    </radialGradient>
  </defs>
  <g opacity="${faded ? 0.55 : 1}">
  <rect x="3" y="3" width="${W - 6}" height="${H - 6}" rx="26" fill="url(#${g})" stroke="${INK}" stroke-width="5"/>
  <rect x="18" y="18" width="${W - 36}" height="${H - 36}" rx="16" fill="url(#${gl})" stroke="${p.rim}" stroke-opacity="0.55"
        stroke-width="3" ${dashed ? 'stroke-dasharray="14 10"' : ''}/>
  <path d="M${W / 2 - 16} 18 l16 10 l16 -10" fill="none" stroke="${p.rim}" stroke-opacity="0.6" stroke-width="3"/>
  <path d="M${W / 2 - 16} ${H - 18} l16 -10 l16 10" fill="none" stroke="${p.rim}" stroke-opacity="0.6" stroke-width="3"/>
  ${rimStroke}
  </g>`;
}

/**
 * The viewBox matches the stated size, so one drawing unit is one pixel until renderPng is asked
 * for another width.
 */
export function svgDoc(inner, w = W, h = H) {
  return `<svg xmlns="http://www.w3.org/2000/svg" width="${w}" height="${h}" viewBox="0 0 ${w} ${h}">${inner}</svg>`;
}

/**
 * With a width, the height follows in proportion; without one, the document's own size is used.
 */
export function renderPng(svg, width) {
  const r = new Resvg(svg, {
    fitTo: width ? { mode: 'width', value: width } : { mode: 'original' },
    font: { fontFiles: FONT_FILES, loadSystemFonts: FONT_FILES.length === 0, defaultFontFamily: 'Noto Sans' },
    shapeRendering: 2,
  });
  return r.render().asPng();
}

/**
 * Takes a path without extension, relative to the assets folder. The PNG must be on disk before
 * quantise runs, since that rewrites the same file in place.
 */
export function writePng(resourcePath, svg, width) {
  const file = path.join(ASSETS, resourcePath + '.png');
  fs.mkdirSync(path.dirname(file), { recursive: true });
  fs.writeFileSync(file, renderPng(svg, width));
  quantise(file);
  return file;
}

/**
 * Limits the message below to once per run, although quantise is called for each picture written.
 */
let warned = false;
/** Palette PNGs are a third of the size and look the same on these flat, outlined pictures. */
function quantise(file) {
  // The call blocks, so the file is final when writePng returns, and --force is needed because
  // output and input are the same file. If pngquant cannot reach quality 70 it saves nothing, and
  // the full-colour picture stays.
  const r = spawnSync('pngquant', ['--quality', '70-95', '--speed', '1', '--strip', '--force', '--output', file, file]);
  // r.error is set when the program could not be run, not when it exits with a failure code; the
  // bake carries on either way.
  if (r.error && !warned) {
    warned = true;
    console.warn('pngquant not found: pictures are written unquantised (apt-get install pngquant)');
  }
}
