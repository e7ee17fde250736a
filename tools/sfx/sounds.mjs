// The parameters of every sound effect. Names are the sound templates' names; files go to assets/Sounds/<name>.wav.
const clicks = (times, o = {}) => times.map((at, i) => ({ wave: 'noise', f0: 20000, dur: 0.025, vol: 0.7, hp: 2500, curve: 3, at, seed: 11 + i, ...o }));

/**
 * Each key becomes a file name, and its voices are mixed into one buffer. Every voice needs a dur:
 * render() adds it to find the length and ignores voice()'s default. Since the mix is normalised
 * afterwards, vol mainly sets the balance between voices. Arp factors multiply up: RubySound's 4/3
 * then 5/4 end at 5/3 of the first pitch. Noise with f0 at or above half of RATE, such as 20000,
 * draws a new random value per sample; a lower f0 holds values longer and sounds rougher. lp0
 * takes effect only together with lp.
 */
export const SOUNDS = {
  // A blow landing: a low thump under a short burst of noise.
  ClashSound: [
    { wave: 'noise', f0: 20000, dur: 0.14, lp: 2600, curve: 2.5, vol: 0.8 },
    { wave: 'square', f0: 190, f1: 55, dur: 0.12, duty: 0.4, lp: 900, curve: 1.5, vol: 0.6 },
  ],
  // The classic two-note coin blip.
  CoinSound: [
    { wave: 'square', f0: 988, dur: 0.32, duty: 0.5, arp: [[0.07, 1319 / 988]], lp: 6000, curve: 1.4, vol: 0.42 },
  ],
  RubySound: [
    { wave: 'triangle', f0: 1568, dur: 0.45, arp: [[0.06, 4 / 3], [0.12, 5 / 4]], curve: 1.6, vol: 0.55 },
    { wave: 'sine', f0: 3136, dur: 0.4, arp: [[0.06, 4 / 3], [0.12, 5 / 4]], curve: 2.5, vol: 0.2, at: 0.01 },
  ],
  SapphireSound: [
    { wave: 'sine', f0: 1175, dur: 0.55, arp: [[0.07, 4 / 3], [0.14, 3 / 2]], vib: [9, 0.006], curve: 1.3, vol: 0.55 },
    { wave: 'triangle', f0: 2350, dur: 0.5, arp: [[0.07, 4 / 3], [0.14, 3 / 2]], curve: 2.2, vol: 0.22, at: 0.015 },
  ],
  // Rising, bubbly: a good drink.
  PotionGoodSound: [
    { wave: 'sine', f0: 380, f1: 980, dur: 0.38, vib: [22, 0.06], attack: 0.02, curve: 0.8, vol: 0.55 },
    ...[0.05, 0.14, 0.22, 0.3].map((at, i) => ({ wave: 'sine', f0: 700 + 180 * i, f1: 1200 + 200 * i, dur: 0.05, at, curve: 2, vol: 0.25 })),
  ],
  // Falling, queasy.
  PotionBadSound: [
    { wave: 'saw', f0: 520, f1: 150, dur: 0.5, vib: [7, 0.05], lp: 1800, attack: 0.01, curve: 0.9, vol: 0.45 },
    { wave: 'square', f0: 260, f1: 75, dur: 0.5, duty: 0.25, lp: 900, curve: 1, vol: 0.25 },
  ],
  // Key turning, then the catch springing open.
  LockSound: [
    ...clicks([0, 0.1]),
    { wave: 'square', f0: 1500, dur: 0.03, duty: 0.3, curve: 2, vol: 0.25, at: 0.1 },
    { wave: 'noise', f0: 20000, dur: 0.08, hp: 1200, lp: 5000, curve: 2, vol: 0.55, at: 0.19, seed: 5 },
    { wave: 'triangle', f0: 420, f1: 300, dur: 0.1, curve: 2, vol: 0.35, at: 0.19 },
  ],
  TeleportSound: [
    { wave: 'sine', f0: 280, f1: 1900, dur: 0.5, vib: [30, 0.08], attack: 0.03, curve: 0.7, vol: 0.5 },
    { wave: 'noise', f0: 20000, dur: 0.45, lp0: 500, lp: 6000, attack: 0.1, curve: 0.8, vol: 0.25 },
  ],
  // Power-up: a fast climbing arpeggio over a slide.
  PowerSound: [
    { wave: 'square', f0: 220, f1: 440, dur: 0.55, duty: 0.35, arp: [[0.1, 5 / 4], [0.2, 6 / 5], [0.3, 4 / 3]], lp: 4000, curve: 0.8, vol: 0.4 },
    { wave: 'sine', f0: 440, f1: 880, dur: 0.55, arp: [[0.1, 5 / 4], [0.2, 6 / 5], [0.3, 4 / 3]], curve: 1, vol: 0.3 },
  ],
  // Two low buzzes: "no".
  WrongMoveSound: [
    { wave: 'square', f0: 150, dur: 0.1, duty: 0.5, lp: 1500, curve: 0.3, vol: 0.45 },
    { wave: 'square', f0: 120, dur: 0.14, duty: 0.5, lp: 1500, curve: 0.5, vol: 0.45, at: 0.14 },
  ],
  ElectricitySound: [
    { wave: 'noise', f0: 9000, dur: 0.45, am: [55, 0.9], hp: 800, curve: 1, vol: 0.55 },
    { wave: 'square', f0: 95, dur: 0.45, duty: 0.15, vib: [60, 0.3], lp: 3000, am: [37, 0.7], curve: 1, vol: 0.35 },
    { wave: 'saw', f0: 1900, f1: 700, dur: 0.12, curve: 2, vol: 0.2, at: 0.02 },
  ],
  // A cannon's puff of flame.
  FireFromTrapSound: [
    { wave: 'square', f0: 140, f1: 45, dur: 0.14, duty: 0.5, lp: 700, curve: 1.5, vol: 0.55 },
    { wave: 'noise', f0: 20000, dur: 0.42, lp0: 5000, lp: 400, attack: 0.01, curve: 1.2, vol: 0.7 },
  ],
  FireExplosionSound: [
    { wave: 'noise', f0: 20000, dur: 0.8, lp0: 4000, lp: 250, curve: 1.6, vol: 0.9 },
    { wave: 'sine', f0: 90, f1: 32, dur: 0.6, curve: 1.2, vol: 0.7 },
    { wave: 'noise', f0: 3000, dur: 0.5, lp: 1200, am: [17, 0.6], curve: 1.5, vol: 0.3, at: 0.05, seed: 3 },
  ],
  // Pick on rock: a hard click and a short stony ring.
  OreSound: [
    ...clicks([0], { hp: 1500, dur: 0.03, vol: 0.8 }),
    { wave: 'triangle', f0: 760, dur: 0.2, curve: 3, vol: 0.45 },
    { wave: 'triangle', f0: 1140, dur: 0.15, curve: 3.5, vol: 0.3 },
    { wave: 'noise', f0: 6000, dur: 0.12, lp: 2000, curve: 2.5, vol: 0.35, at: 0.01, seed: 9 },
  ],
  MacePunchSound: [
    { wave: 'sine', f0: 130, f1: 38, dur: 0.24, curve: 1.3, vol: 0.9 },
    { wave: 'noise', f0: 20000, dur: 0.1, lp: 900, curve: 2, vol: 0.7 },
    { wave: 'square', f0: 70, f1: 40, dur: 0.16, duty: 0.5, lp: 400, curve: 1.5, vol: 0.3 },
  ],
  MaceBreakIntoRubiesSound: [
    { wave: 'noise', f0: 20000, dur: 0.18, lp: 2500, curve: 2, vol: 0.7 },
    { wave: 'sine', f0: 110, f1: 40, dur: 0.2, curve: 1.3, vol: 0.6 },
    ...[0.1, 0.16, 0.22, 0.28].map((at, i) => ({ wave: 'triangle', f0: [1319, 1760, 2093, 2637][i], dur: 0.22, at, curve: 2, vol: 0.35 })),
  ],
  // Sizzling and bubbling.
  AcidSound: [
    { wave: 'noise', f0: 20000, dur: 0.65, hp: 2800, am: [23, 0.6], attack: 0.02, curve: 1.2, vol: 0.5 },
    ...[0.03, 0.12, 0.2, 0.31, 0.42].map((at, i) => ({ wave: 'sine', f0: 300 + 90 * (i % 3), f1: 650 + 90 * (i % 3), dur: 0.05, at, curve: 2, vol: 0.3 })),
  ],
  ArrowSwing: [
    { wave: 'noise', f0: 20000, dur: 0.24, lp0: 700, lp: 3500, hp: 300, attack: 0.08, curve: 1.2, vol: 0.8 },
  ],
  ArrowHit: [
    ...clicks([0], { hp: 900, dur: 0.02 }),
    { wave: 'triangle', f0: 320, f1: 110, dur: 0.1, curve: 1.5, vol: 0.7 },
    { wave: 'noise', f0: 20000, dur: 0.06, lp: 1500, curve: 2, vol: 0.4, seed: 4 },
  ],
  // Metal on metal: a click and a few inharmonic partials ringing out.
  ShieldHitSound: [
    ...clicks([0], { hp: 2000, dur: 0.02, vol: 0.8 }),
    ...[[523, 0.45], [1307, 0.3], [1973, 0.22], [2811, 0.15]].map(([f0, vol]) => ({ wave: 'sine', f0, dur: 0.55, curve: 2.2, vol })),
  ],
  CactusSound: [
    ...clicks([0, 0.04, 0.08, 0.12, 0.16], { hp: 4000, dur: 0.018, vol: 0.6 }),
    { wave: 'square', f0: 1800, f1: 2400, dur: 0.08, duty: 0.2, curve: 1.5, vol: 0.18, at: 0.02 },
  ],
  // A low growl from the chest.
  MimicRoarSound: [
    { wave: 'saw', f0: 140, f1: 85, dur: 0.85, vib: [6, 0.04], lp: 1100, am: [28, 0.5], attack: 0.06, curve: 0.9, vol: 0.6 },
    { wave: 'noise', f0: 3000, dur: 0.85, lp: 900, am: [28, 0.6], attack: 0.06, curve: 1, vol: 0.4 },
    { wave: 'square', f0: 70, f1: 50, dur: 0.85, duty: 0.3, lp: 500, attack: 0.06, curve: 1, vol: 0.3 },
  ],
  SwordSound: [
    { wave: 'noise', f0: 20000, dur: 0.2, lp0: 1000, lp: 5000, hp: 500, attack: 0.05, curve: 1.3, vol: 0.7 },
    { wave: 'sine', f0: 2600, dur: 0.35, curve: 2.5, vol: 0.2, at: 0.12 },
  ],
};
