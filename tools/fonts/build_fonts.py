#!/usr/bin/python3
"""Builds assets/Fonts from the Debian Noto packages (fonts-noto-core, fonts-noto-cjk; python3-fonttools).

- NotoSans-Regular.ttf, NotoSans-Bold.ttf: Latin, Cyrillic and Greek for the ordinary labels (copied as they are).
- NotoSansDevanagari-Regular.ttf: Hindi (copied as it is).
- PixelUniCode.ttf: the wide-glyph font. The game-over score lines use it in every language, so it is one merged
  font: Noto Sans CJK SC cut down to Latin, Cyrillic, Greek, kana, Hangul and the common Han characters, plus every
  character of the translation file, joined with the Latin letters it lacks from Noto Sans and with Noto Sans
  Devanagari.

Run with the system Python that has fontTools:  /usr/bin/python3 tools/fonts/build_fonts.py
"""
import glob
import os
import shutil
import sys

from fontTools import subset
from fontTools.merge import Merger
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
OUT = os.path.join(REPO, 'assets', 'Fonts')
NOTO = '/usr/share/fonts/truetype/noto'
CJK = '/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc'
CJK_SC_INDEX = 2


def codec_range(codec, lead, trail):
    """Every character a legacy double-byte code page encodes in the given lead and trail byte ranges."""
    chars = set()
    for a in range(*lead):
        for b in range(*trail):
            try:
                chars.add(bytes([a, b]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


def wanted_characters():
    chars = set(chr(c) for c in range(0x20, 0x7f))
    ranges = [(0xA0, 0x17F), (0x370, 0x3FF), (0x400, 0x4FF), (0x2000, 0x206F), (0x20A0, 0x20BF), (0x2190, 0x21FF),
              (0x3000, 0x303F), (0x3040, 0x30FF), (0x3130, 0x318F), (0xFF00, 0xFFEF), (0x2460, 0x24FF)]
    for lo, hi in ranges:
        chars.update(chr(c) for c in range(lo, hi + 1))
    chars |= codec_range('gb2312', (0xB0, 0xD8), (0xA1, 0xFF))    # simplified Chinese, level 1 (3755 common)
    chars |= codec_range('big5', (0xA4, 0xC7), (0x40, 0xFF))      # traditional Chinese, common characters
    chars |= codec_range('euc_jp', (0xB0, 0xD0), (0xA1, 0xFF))    # Japanese kanji, level 1
    chars |= codec_range('euc_kr', (0xB0, 0xC9), (0xA1, 0xFF))    # Korean, the 2350 common syllables
    for f in glob.glob(os.path.join(REPO, 'assets', 'Translations', '*.txt')):
        with open(f, encoding='utf-8') as fh:
            chars |= set(fh.read())
    return {c for c in chars if c.isprintable() or c == ' '}


def quadratic(font):
    """CFF outlines to TrueType ones, so the CJK part can be merged with the TrueType Devanagari font."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable('glyf')
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, 1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font['loca'] = newTable('loca')
    font['glyf'] = glyf
    del font['CFF ']
    if 'VORG' in font:
        del font['VORG']
    glyf.compile(font)
    hmtx = font['hmtx']
    for name in order:
        g = glyf[name]
        hmtx[name] = (hmtx[name][0], getattr(g, 'xMin', 0))
    maxp = newTable('maxp')
    maxp.tableVersion = 0x00010000
    for field in ('maxZones', 'maxTwilightPoints', 'maxStorage', 'maxFunctionDefs', 'maxInstructionDefs',
                  'maxStackElements', 'maxSizeOfInstructions', 'maxComponentElements'):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    font['maxp'] = maxp
    post = font['post']
    post.formatType = 2.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = order
    font.sfntVersion = '\x00\x01\x00\x00'


def cut(font, chars, path, layout_scripts=None):
    options = subset.Options()
    options.layout_features = ['*']
    options.name_IDs = ['*']
    options.notdef_outline = True
    options.glyph_names = False
    options.hinting = False
    # Vertical writing and baseline tables are not used by the game and stop the merge.
    options.drop_tables += ['vhea', 'vmtx', 'VORG', 'BASE']
    if layout_scripts:
        options.layout_scripts = layout_scripts
    s = subset.Subsetter(options)
    s.populate(unicodes=[ord(c) for c in chars])
    s.subset(font)
    font.save(path)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name in ('NotoSans-Regular.ttf', 'NotoSans-Bold.ttf', 'NotoSansDevanagari-Regular.ttf'):
        shutil.copy(os.path.join(NOTO, name), os.path.join(OUT, name))

    chars = wanted_characters()
    tmp = os.path.join(OUT, '.build')
    os.makedirs(tmp, exist_ok=True)
    cjk = TTCollection(CJK).fonts[CJK_SC_INDEX]
    cut(cjk, chars, os.path.join(tmp, 'cjk.otf'))
    cjk = TTFont(os.path.join(tmp, 'cjk.otf'))
    quadratic(cjk)
    cjk.save(os.path.join(tmp, 'cjk.ttf'))

    dev = TTFont(os.path.join(NOTO, 'NotoSansDevanagari-Regular.ttf'))
    dev_chars = {chr(c) for c in range(0x0900, 0x0980)} | {chr(c) for c in range(0xA8E0, 0xA900)} | {'\u200c', '\u200d', '\u25cc'}
    cut(dev, dev_chars, os.path.join(tmp, 'dev.ttf'), layout_scripts=['dev2', 'deva', 'DFLT'])

    # The CJK face lacks part of Latin Extended-A (Polish, Turkish, Lithuanian); Noto Sans fills the gaps.
    latin = TTFont(os.path.join(NOTO, 'NotoSans-Regular.ttf'))
    cmap = cjk.getBestCmap()
    cut(latin, {c for c in chars if ord(c) < 0x3000 and ord(c) not in cmap}, os.path.join(tmp, 'latin.ttf'),
        layout_scripts=['latn', 'cyrl', 'grek', 'DFLT'])

    merged = Merger().merge([os.path.join(tmp, 'cjk.ttf'), os.path.join(tmp, 'latin.ttf'), os.path.join(tmp, 'dev.ttf')])
    names = merged['name']
    for rec in list(names.names):
        if rec.nameID in (1, 4, 16):
            names.setName('PixelUniCode', rec.nameID, rec.platformID, rec.platEncID, rec.langID)
        elif rec.nameID == 6:
            names.setName('PixelUniCode-Regular', rec.nameID, rec.platformID, rec.platEncID, rec.langID)
    merged.save(os.path.join(OUT, 'PixelUniCode.ttf'))
    shutil.rmtree(tmp)
    print('PixelUniCode.ttf: %d characters wanted, %d glyphs' % (len(chars), merged['maxp'].numGlyphs))


if __name__ == '__main__':
    sys.exit(main())
