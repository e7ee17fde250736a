#!/usr/bin/env python3
"""Moves texts between the game's translation file and one plain file per language, for translators.

  python3 tools/translations/translations.py export DIR     writes DIR/english.tsv: "id<TAB>key<TAB>English" for every row
  python3 tools/translations/translations.py import FILE... puts each FILE (named <language id>.tsv, lines "id<TAB>text")
                                                            into that language's column of assets/Translations/Translations.txt
  python3 tools/translations/translations.py missing        lists, per language, the rows whose text is still empty

Line breaks inside a text are written as the two characters backslash and n, as in the translation file itself.
"""
import os
import sys

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
FILE = os.path.join(REPO, 'assets', 'Translations', 'Translations.txt')
FIRST_LANGUAGE, LAST_LANGUAGE = 10, 26
LANGUAGES = LAST_LANGUAGE - FIRST_LANGUAGE + 1


def read():
    rows = {}
    with open(FILE, encoding='utf-8') as f:
        for line in f.read().split('\n'):
            if len(line) <= 3:
                continue
            fields = line.split('##')
            rows[int(fields[0])] = fields[1:]
    return rows


def write(rows):
    with open(FILE, 'w', encoding='utf-8') as f:
        for rid in sorted(rows):
            fields = rows[rid]
            # Keep the key, the second field and every language, dropping only empty columns at the end.
            while len(fields) > 3 and fields[-1] == '':
                fields.pop()
            f.write('##'.join([str(rid)] + fields) + '\n')


def export(folder):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, 'english.tsv'), 'w', encoding='utf-8') as f:
        for rid, fields in sorted(read().items()):
            f.write(f'{rid}\t{fields[0]}\t{fields[2] if len(fields) > 2 else ""}\n')


def import_files(paths):
    rows = read()
    for path in paths:
        language = int(os.path.splitext(os.path.basename(path))[0])
        if not FIRST_LANGUAGE <= language <= LAST_LANGUAGE:
            sys.exit(f'{path}: the file name must be a language id from {FIRST_LANGUAGE} to {LAST_LANGUAGE}')
        column = 2 + language - FIRST_LANGUAGE
        with open(path, encoding='utf-8') as f:
            for number, line in enumerate(f, 1):
                line = line.rstrip('\n')
                if not line.strip():
                    continue
                rid, sep, text = line.partition('\t')
                if not sep or not rid.strip().isdigit() or int(rid) not in rows:
                    sys.exit(f'{path}:{number}: expected "id<TAB>text" for a row of the file, got {line!r}')
                if '##' in text:
                    sys.exit(f'{path}:{number}: a text cannot hold "##"')
                fields = rows[int(rid)]
                while len(fields) <= column:
                    fields.append('')
                fields[column] = text.strip()
    write(rows)


def missing():
    rows = read()
    for language in range(FIRST_LANGUAGE, LAST_LANGUAGE + 1):
        column = 2 + language - FIRST_LANGUAGE
        empty = [rid for rid, f in rows.items() if len(f) <= column or not f[column].strip()]
        print(f'{language}: {len(empty)} empty' + (f' (first {empty[:10]})' if empty else ''))


if __name__ == '__main__':
    if len(sys.argv) >= 3 and sys.argv[1] == 'export':
        export(sys.argv[2])
    elif len(sys.argv) >= 3 and sys.argv[1] == 'import':
        import_files(sys.argv[2:])
    elif len(sys.argv) == 2 and sys.argv[1] == 'missing':
        missing()
    else:
        sys.exit(__doc__)
