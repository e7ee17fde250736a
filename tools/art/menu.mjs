// Pictures of the menu screens: currency and sign icons, the main menu's medallions, panels and the banner.
import { INK, icon, lighten, darken, id } from './lib.mjs';

/** A round medallion with an icon, like the power icons but in any colour and size. */
function medallion(ic, colour, s = 192) {
  const c = s / 2, g = id('md');
  return {
    w: s, h: s, svg: `<defs><radialGradient id="${g}" cx="0.4" cy="0.35" r="0.75">
      <stop offset="0" stop-color="${lighten(colour, 0.35)}"/><stop offset="1" stop-color="${darken(colour, 0.45)}"/></radialGradient></defs>
    <circle cx="${c}" cy="${c + 5}" r="${c - 8}" fill="#000" opacity="0.35"/>
    <circle cx="${c}" cy="${c}" r="${c - 8}" fill="url(#${g})" stroke="${INK}" stroke-width="${s / 32}"/>
    <circle cx="${c}" cy="${c}" r="${c - s / 10.5}" fill="none" stroke="${lighten(colour, 0.6)}" stroke-opacity="0.6" stroke-width="3"/>
    ${icon(ic, { cx: c, cy: c, size: s * 0.64, fill: '#fbf6ea' })}`,
  };
}

/** An icon alone, filled with its colour and outlined, for the small signs beside numbers and names. */
function sign(ic, fill, s = 128) {
  return { w: s, h: s, svg: icon(ic, { cx: s / 2, cy: s / 2, size: s * 0.82, fill }) };
}

/** A round sign with a drawn symbol (plus, exclamation mark, close cross). */
function roundSymbol(colour, symbol, s = 96) {
  const c = s / 2;
  const strokes = {
    plus: `M${c} ${s * 0.28} V${s * 0.72} M${s * 0.28} ${c} H${s * 0.72}`,
    close: `M${s * 0.33} ${s * 0.33} L${s * 0.67} ${s * 0.67} M${s * 0.67} ${s * 0.33} L${s * 0.33} ${s * 0.67}`,
    warning: `M${c} ${s * 0.24} V${s * 0.58}`,
  }[symbol];
  const dot = symbol === 'warning' ? `<circle cx="${c}" cy="${s * 0.74}" r="${s * 0.07}" fill="#fff"/>` : '';
  return {
    w: s, h: s, svg: `<circle cx="${c}" cy="${c + 3}" r="${c - 4}" fill="#000" opacity="0.35"/>
    <circle cx="${c}" cy="${c}" r="${c - 4}" fill="${colour}" stroke="${INK}" stroke-width="5"/>
    <path d="${strokes}" stroke="${INK}" stroke-width="${s * 0.2}" stroke-linecap="round"/>
    <path d="${strokes}" stroke="#fff" stroke-width="${s * 0.11}" stroke-linecap="round"/>${dot}`,
  };
}

/** A dark rounded panel with a thin bright rim; drawn stretched, so its corners stay soft. */
function panel(w, h, fill, rim) {
  const g = id('pn');
  return {
    w, h, svg: `<defs><linearGradient id="${g}" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="${lighten(fill, 0.08)}"/><stop offset="1" stop-color="${darken(fill, 0.25)}"/></linearGradient></defs>
    <rect x="6" y="6" width="${w - 12}" height="${h - 12}" rx="34" fill="url(#${g})" stroke="${INK}" stroke-width="8"/>
    <rect x="18" y="18" width="${w - 36}" height="${h - 36}" rx="24" fill="none" stroke="${rim}" stroke-opacity="0.55" stroke-width="4"/>`,
  };
}

/** A flat arrow in a circle, pointing right; the screens turn it for the other directions. */
function arrowButton(colour, s = 112) {
  const c = s / 2;
  return {
    w: s, h: s, svg: `<circle cx="${c}" cy="${c + 4}" r="${c - 6}" fill="#000" opacity="0.35"/>
    <circle cx="${c}" cy="${c}" r="${c - 6}" fill="${colour}" stroke="${INK}" stroke-width="6"/>
    <path d="M${s * 0.4} ${s * 0.3} L${s * 0.64} ${c} L${s * 0.4} ${s * 0.7}" fill="none" stroke="${INK}" stroke-width="${s * 0.16}" stroke-linecap="round" stroke-linejoin="round"/>
    <path d="M${s * 0.4} ${s * 0.3} L${s * 0.64} ${c} L${s * 0.4} ${s * 0.7}" fill="none" stroke="#fff" stroke-width="${s * 0.08}" stroke-linecap="round" stroke-linejoin="round"/>`,
  };
}

export const MENU = {
  'Menu/GOLD': () => sign('two-coins', '#f2c230'),
  'Menu/EMERALD': () => sign('emerald', '#36c46a'),
  'Menu/LOCK': () => sign('padlock', '#b8b0c8'),
  'Menu/CART': () => sign('shopping-cart', '#f2d488'),
  'Menu/LEADERBOARD': () => sign('podium', '#8ac8f0'),
  'Menu/TROPHY': () => sign('trophy-cup', '#f2c230'),
  'Menu/INFO': () => sign('info', '#9ad0ff', 96),
  'Menu/PLUS': () => roundSymbol('#3c9e56', 'plus'),
  'Menu/WARNING': () => roundSymbol('#d8402a', 'warning'),
  'Menu/CLOSE': () => roundSymbol('#8a3444', 'close'),
  'Menu/ARROW_BUTTON': () => arrowButton('#5a4a86'),
  'Menu/PLAY': () => medallion('dungeon-gate', '#c88a10', 256),
  'Menu/TROPHIES': () => medallion('laurels-trophy', '#2a7a9e', 192),
  'Menu/PREFERENCES': () => medallion('cog', '#50505c', 128),
  'Menu/CREDITS': () => medallion('scroll-quill', '#7e48b6', 128),
  'Menu/OTHER_GAMES': () => medallion('card-play', '#2a9e9c', 128),
  'Menu/EXCHANGE': () => medallion('card-exchange', '#3c9e56', 192),
  'Menu/QUIT': () => medallion('exit-door', '#a8323f', 128),
  'Menu/BACK': () => medallion('return-arrow', '#5a4a86', 128),
  'Menu/TITLE_EMBLEM': () => medallion('dungeon-light', '#c88a10', 192),
  'Menu/PANEL': () => panel(512, 512, '#2a2038', '#c8a8f0'),
  'Menu/PANEL_WIDE': () => panel(1024, 384, '#2a2038', '#c8a8f0'),
  'Menu/BANNER': () => panel(1024, 192, '#ffffff', '#ffffff'),
  'Menu/ROW': () => panel(1024, 160, '#241c30', '#7a6a98'),
};
