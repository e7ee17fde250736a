// A small sfxr-style synthesiser: voices with a wave, an envelope, a pitch slide, vibrato, arpeggio steps and
// one-pole filters, mixed and written as 16-bit mono WAV. Every sound of the game is a list of voices.
export const RATE = 22050;

function rng(seed) {
  let s = seed >>> 0 || 1;
  return () => ((s = (s * 1664525 + 1013904223) >>> 0) / 4294967296) * 2 - 1;
}

/**
 * One voice rendered into `out` (Float32Array) starting at `at` seconds.
 * wave: square | saw | triangle | sine | noise; f0 -> f1 exponential slide over the voice; attack and release in
 * seconds, the body decays with `curve` (1 linear, higher = faster fall); arp: [[t, factor], ...] pitch steps;
 * vib: [rate Hz, depth fraction]; lp/hp: cut-offs in Hz (lp0 -> lp sweeps the low-pass); am: [rate Hz, depth].
 */
export function voice(out, v, at = 0) {
  const {
    wave = 'square', f0 = 440, f1 = f0, dur = 0.2, attack = 0.004, release = 0.02, curve = 1, vol = 0.5,
    duty = 0.5, arp = [], vib = null, lp = null, lp0 = null, hp = null, am = null, seed = 7, crush = 0,
  } = v;
  const n = Math.floor(dur * RATE);
  const start = Math.floor(at * RATE);
  const noise = rng(seed);
  let phase = 0, lpState = 0, hpState = 0, hpPrev = 0, held = 0, noiseVal = 0;
  for (let i = 0; i < n && start + i < out.length; i++) {
    const t = i / RATE, u = i / n;
    let f = f0 * Math.pow(f1 / f0, u);
    for (const [at2, k] of arp) if (t >= at2) f = f * k;
    if (vib) f *= 1 + vib[1] * Math.sin(2 * Math.PI * vib[0] * t);
    const prevPhase = phase;
    phase = (phase + f / RATE) % 1;
    let s;
    switch (wave) {
      case 'square': s = phase < duty ? 1 : -1; break;
      case 'saw': s = 2 * phase - 1; break;
      case 'triangle': s = 1 - 4 * Math.abs(phase - 0.5); break;
      case 'sine': s = Math.sin(2 * Math.PI * phase); break;
      case 'noise':
        if (phase < prevPhase || f >= RATE / 2) noiseVal = noise();
        s = noiseVal; break;
      default: throw new Error('wave ' + wave);
    }
    if (crush) { if (i % crush === 0) held = s; s = held; }
    if (lp) {
      const cut = lp0 ? lp0 * Math.pow(lp / lp0, u) : lp;
      const a = 1 - Math.exp(-2 * Math.PI * cut / RATE);
      lpState += a * (s - lpState); s = lpState;
    }
    if (hp) {
      const a = Math.exp(-2 * Math.PI * hp / RATE);
      hpState = a * (hpState + s - hpPrev); hpPrev = s; s = hpState;
    }
    let env = Math.pow(1 - u, curve);
    if (t < attack) env *= t / attack;
    const tl = dur - t;
    if (tl < release) env *= tl / release;
    if (am) env *= 1 - am[1] * (0.5 + 0.5 * Math.sin(2 * Math.PI * am[0] * t));
    out[start + i] += s * env * vol;
  }
}

export function render(voices, length) {
  const dur = length ?? Math.max(...voices.map(v => (v.at || 0) + v.dur)) + 0.01;
  const out = new Float32Array(Math.ceil(dur * RATE));
  for (const v of voices) voice(out, v, v.at || 0);
  return out;
}

/**
 * Removes any offset and scales toward a common loudness (root mean square), never past `peak`, so sounds sit at
 * similar levels and none clips.
 */
export function normalise(buf, peak = 0.8, rms = 0.2) {
  let mean = 0;
  for (const s of buf) mean += s;
  mean /= buf.length || 1;
  let max = 0, sq = 0;
  for (let i = 0; i < buf.length; i++) { buf[i] -= mean; max = Math.max(max, Math.abs(buf[i])); sq += buf[i] * buf[i]; }
  const level = Math.sqrt(sq / (buf.length || 1));
  const k = max > 0 ? Math.min(peak / max, rms / level) : 1;
  for (let i = 0; i < buf.length; i++) buf[i] *= k;
  return buf;
}

export function fadeEnds(buf, seconds = 0.004) {
  const n = Math.min(Math.floor(seconds * RATE), buf.length >> 1);
  for (let i = 0; i < n; i++) { buf[i] *= i / n; buf[buf.length - 1 - i] *= i / n; }
  return buf;
}

export function wav(buf) {
  const data = Buffer.alloc(buf.length * 2);
  for (let i = 0; i < buf.length; i++) data.writeInt16LE(Math.round(Math.max(-1, Math.min(1, buf[i])) * 32767), i * 2);
  const h = Buffer.alloc(44);
  h.write('RIFF', 0); h.writeUInt32LE(36 + data.length, 4); h.write('WAVE', 8);
  h.write('fmt ', 12); h.writeUInt32LE(16, 16); h.writeUInt16LE(1, 20); h.writeUInt16LE(1, 22);
  h.writeUInt32LE(RATE, 24); h.writeUInt32LE(RATE * 2, 28); h.writeUInt16LE(2, 32); h.writeUInt16LE(16, 34);
  h.write('data', 36); h.writeUInt32LE(data.length, 40);
  return Buffer.concat([h, data]);
}
