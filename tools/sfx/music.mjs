// Two chiptune loops. Each is exactly a whole number of bars long; whatever rings past the end is folded back
// onto the start, so the loop joins without a click or a gap.
import { RATE, voice } from './synth.mjs';

/**
 * Semitones from A within one octave. Octave numbers change at C, not at A, so C to G lie below
 * the A of their own octave and only B lies above it.
 */
const NOTE = { C: -9, D: -7, E: -5, F: -4, G: -2, A: 0, B: 2 };
/** "A4", "C#5", "Bb3" -> Hz. */
function hz(n) {
  // Accepts one capital letter, an optional accidental and a single octave digit. Other text gives
  // null, and the next line then throws.
  const m = /^([A-G])([#b]?)(\d)$/.exec(n);
  // "C#5" gives -9 + 1 + 12 = 4 semitones above A4, about 554.4 Hz; "Bb3" gives 2 - 1 - 12 = -11,
  // about 233.1 Hz.
  const semis = NOTE[m[1]] + (m[2] === '#' ? 1 : m[2] === 'b' ? -1 : 0) + (Number(m[3]) - 4) * 12;
  return 440 * Math.pow(2, semis / 12);
}

/**
 * Notes are [beat, note, beats, extra], with beats counted from the start of the loop, and each
 * part has one voice that its notes share. Notes are mixed by addition, so neither the order of
 * the parts nor overlapping notes matter to the result beyond rounding.
 */
function loop({ bpm, bars, parts }) {
  const beat = 60 / bpm;
  // Four beats to a bar, rounded to a whole sample. Eight bars at 92 bpm last about 20.87 s, which
  // is 460174 samples.
  const length = Math.round(bars * 4 * beat * RATE);
  // Two spare seconds catch notes that run over the end. voice() stops at the end of the buffer,
  // so a longer overrun would be cut off there.
  const buf = new Float32Array(length + RATE * 2);
  for (const part of parts) {
    for (const [beatAt, note, beats, extra] of part.notes) {
      // A fresh copy for each note, because the pitch and duration are written into it below;
      // writing to part.voice would carry them over to later notes.
      const v = { ...part.voice, ...(extra || {}) };
      // 'x' marks an unpitched hit, which keeps the f0 and f1 of its voice or extra, such as the
      // kick's slide from 150 to 40. A named note sets both ends alike, so its pitch holds steady.
      if (note !== 'x') v.f0 = v.f1 = hz(note);
      // The gate is the share of the written length that sounds. A one-beat note at 92 bpm takes
      // 0.652 s and by default sounds for about 0.62 s. voice() fades the release inside this
      // time, not after it.
      v.dur = beats * beat * (part.gate ?? 0.95);
      voice(buf, v, beatAt * beat);
    }
  }
  const out = buf.slice(0, length);
  // The first sample past the end lands on index 0. The modulo also covers a loop shorter than the
  // spare two seconds, where the tail wraps round more than once.
  for (let i = length; i < buf.length; i++) out[i % length] += buf[i];
  return out;
}

// Repeats a pattern of [beat, note, beats] every `every` beats, `times` times.
function rep(pattern, every, times, transpose = []) {
  // The k-th copy moves by k * every beats: beat 0.5 of a two-beat pattern falls on 6.5 for k = 3.
  // A missing transpose entry leaves the notes as they are, and a missing extra stays undefined,
  // which loop() accepts.
  const out = [];
  for (let k = 0; k < times; k++) for (const [b, n, d, e] of pattern) out.push([b + k * every, transpose[k] ? transpose[k](n) : n, d, e]);
  return out;
}

/**
 * Bars count from 0, so bar 2 starts on beat 8. The notes share one start and length and so sound
 * as a chord.
 */
function chordBar(bar, notes, beats = 4) {
  return notes.map(n => [bar * 4, n, beats]);
}

/**
 * The parts are written for 32 beats. A repeated pattern needs every * times to equal that, as
 * with 2 * 16 and 4 * 8 here; a change to the bar count must be carried into the bar lists, the
 * repeats and the melody.
 */
export function menuLoop() {
  // Am - F - C - G, twice, slow and soft: a torch-lit hall.
  const prog = [['A3', 'C4', 'E4'], ['F3', 'A3', 'C4'], ['C4', 'E4', 'G4'], ['G3', 'B3', 'D4']];
  // The last bass hit of a bar swaps the digit 2 for 3 to leap an octave, so A2 becomes A3. C3
  // contains no 2 and stays where it is.
  const bass = ['A2', 'F2', 'C3', 'G2'];
  const melody = [
    [0, 'E5', 1.5], [1.5, 'D5', 0.5], [2, 'C5', 1], [3, 'B4', 1],
    [4, 'A4', 2], [6, 'C5', 1], [7, 'A4', 1],
    [8, 'G4', 1.5], [9.5, 'A4', 0.5], [10, 'C5', 1], [11, 'E5', 1],
    [12, 'D5', 3], [15, 'B4', 1],
    [16, 'E5', 1.5], [17.5, 'G5', 0.5], [18, 'E5', 1], [19, 'D5', 1],
    [20, 'C5', 2], [22, 'A4', 1], [23, 'C5', 1],
    [24, 'B4', 1.5], [25.5, 'C5', 0.5], [26, 'D5', 1], [27, 'G4', 1],
    [28, 'A4', 4],
  ];
  return loop({
    bpm: 92, bars: 8, parts: [
      { voice: { wave: 'square', duty: 0.125, lp: 1400, attack: 0.08, release: 0.3, curve: 0.4, vol: 0.07 },
        notes: [0, 1, 2, 3, 4, 5, 6, 7].flatMap(b => chordBar(b, prog[b % 4])) },
      { voice: { wave: 'triangle', attack: 0.01, release: 0.08, curve: 0.6, vol: 0.3 },
        notes: [0, 1, 2, 3, 4, 5, 6, 7].flatMap(b => [[b * 4, bass[b % 4], 1.5], [b * 4 + 2, bass[b % 4], 1], [b * 4 + 3, bass[b % 4].replace('2', '3'), 1]]) },
      { voice: { wave: 'square', duty: 0.25, lp: 3000, vib: [5, 0.004], attack: 0.02, release: 0.12, curve: 0.7, vol: 0.13 },
        notes: melody },
      { voice: { wave: 'triangle', attack: 0.005, release: 0.1, curve: 2, vol: 0.06 }, gate: 1,
        notes: rep([[0, 'A5', 0.5], [0.5, 'E5', 0.5], [1, 'C6', 0.5], [1.5, 'E5', 0.5]], 2, 16) },
      { voice: { wave: 'noise', f0: 20000, hp: 6000, curve: 4, vol: 0.05 }, gate: 1,
        notes: rep([[1, 'x', 0.15], [3, 'x', 0.15]], 4, 8) },
    ],
  });
}

/**
 * Built like the menu loop, but at 138 bpm, where 32 beats last about 13.9 s. The four-bar bass
 * and chords play twice under a lead written out for the whole length.
 */
export function battleLoop() {
  // Dm - Bb - C - A, driving eighth-note bass, kick and hats.
  const bass = ['D2', 'Bb1', 'C2', 'A1'];
  const lead = [
    [0, 'D5', 0.5], [0.5, 'F5', 0.5], [1, 'A5', 1], [2, 'G5', 0.5], [2.5, 'F5', 0.5], [3, 'E5', 1],
    [4, 'D5', 0.5], [4.5, 'F5', 0.5], [5, 'Bb5', 1], [6, 'A5', 1], [7, 'F5', 1],
    [8, 'E5', 0.5], [8.5, 'G5', 0.5], [9, 'C6', 1], [10, 'Bb5', 0.5], [10.5, 'A5', 0.5], [11, 'G5', 1],
    [12, 'A5', 1.5], [13.5, 'C#5', 0.5], [14, 'E5', 1], [15, 'A5', 1],
    [16, 'F5', 0.5], [16.5, 'A5', 0.5], [17, 'D6', 1], [18, 'C6', 0.5], [18.5, 'A5', 0.5], [19, 'F5', 1],
    [20, 'F5', 0.5], [20.5, 'G5', 0.5], [21, 'Bb5', 1], [22, 'D6', 1], [23, 'Bb5', 1],
    [24, 'G5', 0.5], [24.5, 'A5', 0.5], [25, 'C6', 1], [26, 'E6', 1], [27, 'C6', 1],
    [28, 'A5', 2], [30, 'E5', 1], [31, 'C#5', 1],
  ];
  const chords = [['D4', 'F4', 'A4'], ['Bb3', 'D4', 'F4'], ['C4', 'E4', 'G4'], ['A3', 'C#4', 'E4']];
  // In each group of four bass notes the last goes up an octave by raising the final digit, so Bb1
  // becomes Bb2 and the flat sign is untouched. Chords strike on beats 1, 2.5 and 3 of a bar,
  // counted from 0. The kick falls on 0, 2 and 2.5, the lower noise on 1 and 3, and the hats on
  // the half beats between.
  return loop({
    bpm: 138, bars: 8, parts: [
      { voice: { wave: 'square', duty: 0.5, lp: 900, attack: 0.003, release: 0.03, curve: 0.8, vol: 0.22 }, gate: 0.8,
        notes: [0, 1, 2, 3, 4, 5, 6, 7].flatMap(b => Array.from({ length: 8 }, (_, i) =>
          [b * 4 + i * 0.5, i % 4 === 3 ? bass[b % 4].replace(/(\d)$/, d => String(Number(d) + 1)) : bass[b % 4], 0.5])) },
      { voice: { wave: 'square', duty: 0.125, lp: 1800, attack: 0.01, release: 0.05, curve: 1.2, vol: 0.06 }, gate: 0.7,
        notes: [0, 1, 2, 3, 4, 5, 6, 7].flatMap(b => [1, 2.5, 3].flatMap(o => chords[b % 4].map(n => [b * 4 + o, n, 0.5]))) },
      { voice: { wave: 'square', duty: 0.25, lp: 4000, vib: [6, 0.005], attack: 0.005, release: 0.05, curve: 0.6, vol: 0.12 },
        notes: lead },
      { voice: { wave: 'sine', f0: 150, f1: 40, curve: 1.5, vol: 0.45 }, gate: 1,
        notes: rep([[0, 'x', 0.3, { f0: 150, f1: 40 }], [2, 'x', 0.3, { f0: 150, f1: 40 }], [2.5, 'x', 0.3, { f0: 150, f1: 40 }]], 4, 8) },
      { voice: { wave: 'noise', f0: 20000, lp: 3500, curve: 2.5, vol: 0.18 }, gate: 1,
        notes: rep([[1, 'x', 0.2], [3, 'x', 0.2]], 4, 8) },
      { voice: { wave: 'noise', f0: 20000, hp: 7000, curve: 5, vol: 0.08 }, gate: 1,
        notes: rep([[0.5, 'x', 0.08], [1.5, 'x', 0.08], [2.5, 'x', 0.08], [3.5, 'x', 0.08]], 4, 8) },
    ],
  });
}
