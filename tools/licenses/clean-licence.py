#!/usr/bin/python3 -I
"""Turns a licence or notices file as a package ships it into the plain text the licence page shows.

    clean-licence.py FILE      (rewrites FILE in place)

Notices files are gathered from source trees: their licences come wrapped in the comment markers of the
files they were cut from ("//", "/* ... */", " * ", " #"), between banner rows of '#', '=' or '-', with
"# END: name" markers and the odd header line of a C file. A player reads none of that as a licence. Only
that wrapping goes; every word of the licences and every copyright line stays as it was written.
"""
import re
import sys

# A row of one symbol repeated: the banners and underlines of plain-text files ("####", "====", "----", '"""').
BANNER = re.compile(r'^\s*([#=\-_*~+"])\1{2,}\s*$')
# File markers inside notices: "--- LICENSE.TXT ---", "--- end of FTL.TXT ---", "----COPYING.x ---- BEGIN----".
FILE_MARKER = re.compile(r'^\s*(---\s.*\s---|-{3,}.*\b(BEGIN|END)\b.*-{3,})\s*$')
SECTION_END = re.compile(r'^#\s*END:')
LICENSE_BLOCK_MARK = re.compile(r'^\s*\*+\s*(BEGIN|END) LICENSE BLOCK\s*\*+\s*$')
# The first lines of a C header's comment: its name and purpose, then its version and date.
HEADER_NAME = re.compile(r'^\s*[\w.-]+\.h -- ')
HEADER_VERSION = re.compile(r'^\s*version [\d.]+, \w+ \d+\w*, \d{4}\s*$')
# Notes to translators of the notices file itself.
TRANSLATOR_NOTE = re.compile(r'^\s*Do not translate or localize\s*$')
HASH_PREFIX = re.compile(r'^ ?#( |$)')
SLASH_PREFIX = re.compile(r'^\s*//( |$)')
STAR_PREFIX = re.compile(r'^\s*\*( |$)')
DOT_BULLET = re.compile(r'^(\s*)\. ')
MARKDOWN_BOLD = re.compile(r'\*\*(.+?)\*\*')
MARKDOWN_SELF_LINK = re.compile(r'\[([^\]]+)\]\(\1\)')


def clean(text):
    out = []  # (line, came out of a comment)
    in_comment = False
    for raw in text.replace('\r', '').split('\n'):
        line = raw.expandtabs(8).rstrip()
        # A banner or marker parts what it stood between: a blank line keeps them apart.
        if BANNER.match(line) or FILE_MARKER.match(line) or SECTION_END.match(line) or TRANSLATOR_NOTE.match(line):
            out.append(('', False))
            continue
        stripped = False
        m = HASH_PREFIX.match(line)
        if m:
            line = line[m.end():] if m.group(1) else ''
            stripped = True
            if BANNER.match(line) or FILE_MARKER.match(line):
                out.append(('', True))
                continue
        m = SLASH_PREFIX.match(line)
        if m:
            line = line[m.end():]
            stripped = True
        if line.lstrip().startswith('/*'):
            in_comment = True
            line = line.replace('/*', '  ', 1)
            stripped = True
        elif in_comment:
            # The star goes, the indent before it stays: the comment's text keeps its own layout.
            m = STAR_PREFIX.match(line)
            if m:
                star = line.index('*')
                line = line[:star] + line[m.end():]
            stripped = True
        if in_comment and '*/' in line:
            in_comment = False
            line = line.replace('*/', '')
        line = line.rstrip()
        if stripped and (LICENSE_BLOCK_MARK.match(line) or HEADER_NAME.match(line) or HEADER_VERSION.match(line)):
            continue
        if stripped and BANNER.match(line):
            out.append(('', True))
            continue
        line = DOT_BULLET.sub(r'\1• ', line)
        line = MARKDOWN_BOLD.sub(r'\1', line)
        line = MARKDOWN_SELF_LINK.sub(r'\1', line)
        out.append((line, stripped))
    return '\n'.join(collapse_blanks(dedent_comments(out))) + '\n'


def dedent_comments(lines):
    """Each run of lines cut out of one comment loses the indent the comment gave all of them."""
    result = []
    i = 0
    while i < len(lines):
        if not lines[i][1]:
            result.append(lines[i][0])
            i += 1
            continue
        j = i
        while j < len(lines) and lines[j][1]:
            j += 1
        run = [l for l, _ in lines[i:j]]
        indent = min((len(l) - len(l.lstrip()) for l in run if l.strip()), default=0)
        result.extend(l[indent:] if l.strip() else '' for l in run)
        i = j
    return result


def collapse_blanks(lines):
    result = []
    for line in lines:
        if not line.strip() and (not result or not result[-1].strip()):
            continue
        result.append(line)
    while result and not result[-1].strip():
        result.pop()
    return result


if __name__ == '__main__':
    for path in sys.argv[1:]:
        with open(path, encoding='utf-8') as f:
            text = f.read()
        with open(path, 'w', encoding='utf-8') as f:
            f.write(clean(text))
