// Interface pictures, power icons and the card frames, in the same style as the cards.
import { W, H, INK, icon, lighten, darken, id } from './lib.mjs';

/**
 * Returns an SVG fragment without a root element, so the caller supplies the canvas size. The
 * outline has ten corners that alternate between r and 0.46 of r. The shadow is the same polygon
 * moved 5 down and must come first, since SVG paints in document order. The stroke is centred on
 * the outline, so the star reaches about 3.5 beyond r, and more with the shadow; keep that margin
 * when changing the size.
 */
function star(cx, cy, r, fill, stroke) {
  const pts = [];
  for (let i = 0; i < 10; i++) {
    // SVG's y axis points down, so -90 degrees is the top and each step turns 36 degrees
    // clockwise. With cx 64, cy 66 and r 56, corner 0 is the upper tip at 64.0,10.0, and corner 5
    // is an inner one straight below the centre at 64.0,91.8.
    const a = -Math.PI / 2 + i * Math.PI / 5;
    const rr = i % 2 === 0 ? r : r * 0.46;
    pts.push(`${(cx + rr * Math.cos(a)).toFixed(1)},${(cy + rr * Math.sin(a)).toFixed(1)}`);
  }
  // Kept in a constant because the gradient's definition and the url(#...) that refers to it must
  // carry the same id.
  const g = id('sg');
  return `<defs><linearGradient id="${g}" x1="0" y1="0" x2="0" y2="1">
    <stop offset="0" stop-color="${lighten(fill, 0.4)}"/><stop offset="1" stop-color="${darken(fill, 0.15)}"/></linearGradient></defs>
    <polygon points="${pts.join(' ')}" fill="#000" opacity="0.35" transform="translate(0,5)"/>
    <polygon points="${pts.join(' ')}" fill="url(#${g})" stroke="${stroke}" stroke-width="7" stroke-linejoin="round"/>`;
}

/**
 * Layers a button from back to front: shadow, gradient body, pale gloss over the upper part, then
 * the thin rim inside the edge. For 360 by 112 the body is 352 by 100 with a corner radius of
 * about 38.5, less than half its height, so the ends keep a short straight side. The height has to
 * exceed 24, because the rim's rectangle is h - 24 tall.
 */
function pill(w, h, top, bottom, rim) {
  const g = id('bt');
  return `<defs><linearGradient id="${g}" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="${top}"/><stop offset="1" stop-color="${bottom}"/></linearGradient></defs>
    <rect x="4" y="8" width="${w - 8}" height="${h - 12}" rx="${(h - 12) / 2.6}" fill="#000" opacity="0.35"/>
    <rect x="4" y="4" width="${w - 8}" height="${h - 12}" rx="${(h - 12) / 2.6}" fill="url(#${g})" stroke="${INK}" stroke-width="5"/>
    <rect x="14" y="12" width="${w - 28}" height="${(h - 12) * 0.36}" rx="${(h - 12) * 0.18}" fill="#ffffff" opacity="0.18"/>
    <rect x="10" y="10" width="${w - 20}" height="${h - 24}" rx="${(h - 24) / 2.6}" fill="none" stroke="${rim}" stroke-opacity="0.6" stroke-width="3"/>`;
}

/**
 * Both states use the same canvas and the same rectangles, so swapping one picture for the other
 * moves nothing; only the colours and the tick differ.
 */
function checkBox(on) {
  // With 112 the body spans 8 to 104 and its shadow 12 to 108. The tick's coordinates are fixed
  // numbers and do not follow this size, so a new size needs a new path as well.
  const s = 112;
  let svg = `<rect x="8" y="12" width="${s - 16}" height="${s - 16}" rx="18" fill="#000" opacity="0.35"/>
    <rect x="8" y="8" width="${s - 16}" height="${s - 16}" rx="18" fill="${on ? '#2e7a44' : '#2a2a36'}" stroke="${INK}" stroke-width="6"/>
    <rect x="16" y="16" width="${s - 32}" height="${s - 32}" rx="12" fill="none" stroke="${on ? '#a8f0b8' : '#8a8aa0'}" stroke-width="3" opacity="0.7"/>`;
  // The same path is drawn twice. The 20-wide ink stroke goes first and the 11-wide pale one
  // covers its middle, which leaves an outline of 4.5 on each side.
  if (on) svg += `<path d="M30 58 L48 76 L84 36" fill="none" stroke="${INK}" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"/>
    <path d="M30 58 L48 76 L84 36" fill="none" stroke="#f4fff4" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/>`;
  return { w: s, h: s, svg };
}

// Each power: its icon and the colour of its medallion.
const POWERS = {
  HEALTH: ['heart-plus', '#c62a42'],
  DAMAGE_TO_ALL_ENEMIES: ['sword-array', '#a8323f'],
  CHARACTER_WEAPON_BUFF: ['sword-smithing', '#4274aa'],
  FAST_RECHARGE: ['hourglass', '#2a9e9c'],
  ALL_BONUSES_INCREASE: ['upgrade', '#3c9e56'],
  POTION_EXPLOSION: ['fizzing-flask', '#7e48b6'],
  SWORD: ['broadsword', '#5a6aa0'],
  WAND: ['orb-wand', '#b8562c'],
  SWITCH_PLACES: ['body-swapping', '#2a7a9e'],
  GOLD: ['coins-pile', '#c89a20'],
  SHIELD_FIRE: ['fire-shield', '#d8521a'],
  SHIELD_BOMB: ['bolt-shield', '#50505c'],
};

/**
 * The name must be a key of POWERS: for an unknown one the lookup gives undefined and the
 * destructuring throws a TypeError.
 */
function power(name) {
  const [ic, colour] = POWERS[name];
  // The centre is 96 and the disc's radius 88, so the disc spans 8 to 184 and its stroke adds 3.
  // The shadow, 5 lower, ends at 189, still inside the 192 canvas.
  const s = 192, c = s / 2;
  const g = id('pw');
  // The gradient's centre sits up and left of the middle, so the disc looks lit from that side.
  // The icon comes last to lie on top of the disc and the ring.
  const svg = `<defs><radialGradient id="${g}" cx="0.4" cy="0.35" r="0.75">
      <stop offset="0" stop-color="${lighten(colour, 0.35)}"/><stop offset="1" stop-color="${darken(colour, 0.45)}"/></radialGradient></defs>
    <circle cx="${c}" cy="${c + 5}" r="${c - 8}" fill="#000" opacity="0.35"/>
    <circle cx="${c}" cy="${c}" r="${c - 8}" fill="url(#${g})" stroke="${INK}" stroke-width="6"/>
    <circle cx="${c}" cy="${c}" r="${c - 18}" fill="none" stroke="${lighten(colour, 0.6)}" stroke-opacity="0.6" stroke-width="3"/>
    ${icon(ic, { cx: c, cy: c, size: 124, fill: '#fbf6ea' })}`;
  return { w: s, h: s, svg };
}

/**
 * Strokes one rectangle four times, from widest to narrowest, so each later stroke covers only the
 * middle of the one before. For width 8 these are a blurred glow of 14, ink of 12, colour of 8 and
 * a white line of 2, which leaves 2 of ink showing on either side of the colour. Nothing is
 * filled, so the inside stays transparent.
 */
function frame(colour, glow, width) {
  const f = id('fg');
  // The blur spreads outside the rectangle's own box, and whatever falls beyond the filter region
  // is cut off, hence the 10% added on each side.
  const svg = `<defs><filter id="${f}" x="-10%" y="-10%" width="120%" height="120%"><feGaussianBlur stdDeviation="6"/></filter></defs>
    <rect x="6" y="6" width="${W - 12}" height="${H - 12}" rx="25" fill="none" stroke="${glow}" stroke-width="${width + 6}" filter="url(#${f})" opacity="0.9"/>
    <rect x="6" y="6" width="${W - 12}" height="${H - 12}" rx="25" fill="none" stroke="${INK}" stroke-width="${width + 4}"/>
    <rect x="6" y="6" width="${W - 12}" height="${H - 12}" rx="25" fill="none" stroke="${colour}" stroke-width="${width}"/>
    <rect x="6" y="6" width="${W - 12}" height="${H - 12}" rx="25" fill="none" stroke="#ffffff" stroke-opacity="0.45" stroke-width="2"/>`;
  return { w: W, h: H, svg };
}

/**
 * Maps a picture's path to a function that builds it, so nothing is drawn until an entry is
 * called. Each call yields the canvas size and the SVG fragment to place in it. The Powers entries
 * come from the keys of POWERS, so a new row there is enough to add one. For the buttons, the size
 * is written both in the result and in the call to pill, and the two must change together.
 */
export const UI = {
  ...Object.fromEntries(Object.keys(POWERS).map(p => [`Powers/${p}`, () => power(p)])),
  'UI/STAR_GREY': () => ({ w: 128, h: 128, svg: star(64, 66, 56, '#6a6a7a', INK) }),
  'UI/STAR_WHITE': () => ({ w: 128, h: 128, svg: star(64, 66, 56, '#ffd84a', INK) }),
  'UI/SHOW_TUTORIAL_BOX_ON': () => checkBox(true),
  'UI/SHOW_TUTORIAL_BOX_OFF': () => checkBox(false),
  'UI/ACTIVE_BUTTON': () => ({ w: 360, h: 112, svg: pill(360, 112, '#ffe07a', '#c88a10', '#fff4c0') }),
  'UI/INACTIVE_BUTTON': () => ({ w: 360, h: 112, svg: pill(360, 112, '#4a4a60', '#1e1e2c', '#9a9ab8') }),
  'UI/UPGRADE_BUTTON': () => ({ w: 360, h: 112, svg: pill(360, 112, '#6ad46a', '#1e7a2a', '#d0ffd0') }),
  'UI/UPGRADE_BUTTON_GREY': () => ({ w: 360, h: 112, svg: pill(360, 112, '#8a8a94', '#4a4a52', '#d0d0d8') }),
  'UI/POWER_BACKGROUND_1': () => ({
    w: 224, h: 224, svg: `<rect x="8" y="14" width="208" height="204" rx="30" fill="#000" opacity="0.35"/>
      <rect x="8" y="8" width="208" height="204" rx="30" fill="#2c1a46" stroke="${INK}" stroke-width="6"/>
      <rect x="18" y="18" width="188" height="184" rx="22" fill="none" stroke="#b890f0" stroke-opacity="0.55" stroke-width="3"/>`,
  }),
  'Objects/Frame_main': () => frame('#ffd24a', '#ffb020', 8),
  // The queued card ("Frame_clicked") glows cyan, the card under the pointer ("Frame_qued") white.
  'Objects/Frame_clicked': () => frame('#5af0ff', '#20c8ff', 10),
  'Objects/Frame_qued': () => frame('#ffffff', '#c8d8ff', 7),
};
