#!/usr/bin/env bash
# Copies the licence texts of the third-party components that ship with the game into
# src/Lumivale/Resources/Licenses, where the licence page reads them. Run by hand after changing a
# package version; the build only uses the committed files.
#
#   tools/licenses/gather-licenses.sh
#
# Taken from the restored NuGet packages: ScottPlot's licence and notices, SkiaSharp's and
# HarfBuzzSharp's licence and the third-party notices of their native libraries. Aether.Physics2D's
# package names its licence (MS-PL) without carrying the text: the text is Debian's copy of it.
# Raylib-cs and the raylib library inside it carry no licence file in the package either; their
# files here (raylib-cs.txt, raylib.txt) are the LICENSE files of the two projects' repositories,
# kept as committed, and the font's licence is written by tools/font/make-font.sh.
#
# Every text then goes through clean-licence.py: the comment markers, banner rows and section markers
# the notices files carry from their source trees go, the licences' own words stay.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/src/Lumivale/Resources/Licenses"
packages="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
mspl_source=/usr/share/doc/libdb5.3/copyright

die() { echo "gather-licenses: $*" >&2; exit 1; }

# The package versions the game is built with, read from the project files.
version() {
  grep -ho "<PackageReference Include=\"$1\" Version=\"[^\"]*\"" "$root"/src/*/*.csproj \
    | head -n 1 | sed 's/.*Version="\([^"]*\)"/\1/'
}
scottplot="$(version ScottPlot)"
[[ -n "$scottplot" ]] || die "no ScottPlot reference in the project files"
# SkiaSharp and HarfBuzzSharp come with ScottPlot; their versions are the ones restored for it.
assets="$root/src/Lumivale/obj/project.assets.json"
[[ -f "$assets" ]] || die "$assets not found: run dotnet restore first"
restored() { grep -o "\"$1/[^\"]*\"" "$assets" | head -n 1 | sed 's/.*\/\([^"]*\)"/\1/'; }
skia="$(restored SkiaSharp.NativeAssets.Linux.NoDependencies)"
harfbuzz="$(restored HarfBuzzSharp.NativeAssets.Linux)"

copy() {
  [[ -f "$1" ]] || die "$1 not found (restore the packages first)"
  # Unix line ends and no byte-order mark: the page splits the text into lines itself.
  sed -e '1s/^\xEF\xBB\xBF//' -e 's/\r$//' "$1" > "$out/$2"
  echo "gather-licenses: wrote $2"
}

copy "$packages/scottplot/$scottplot/Notices/LICENSE.txt" scottplot.txt
copy "$packages/scottplot/$scottplot/Notices/NOTICES.txt" scottplot-notices.txt
copy "$packages/skiasharp/$skia/LICENSE.txt" skiasharp.txt
copy "$packages/skiasharp.nativeassets.linux.nodependencies/$skia/THIRD-PARTY-NOTICES.txt" skiasharp-notices.txt
copy "$packages/harfbuzzsharp/$harfbuzz/LICENSE.txt" harfbuzzsharp.txt

[[ -f "$mspl_source" ]] || die "$mspl_source not found (Debian package libdb5.3)"
aether="$(version Aether.Physics2D)"
nuspec="$packages/aether.physics2d/$aether/aether.physics2d.nuspec"
[[ -f "$nuspec" ]] || die "$nuspec not found (restore the packages first)"
# The package's own copyright line first, then the licence it names.
sed -n 's:.*<copyright>\(.*\)</copyright>.*:\1:p' "$nuspec" > "$out/aether-physics2d.txt"
echo >> "$out/aether-physics2d.txt"
# Debian's copyright file indents the licence by one space and marks its empty lines with " .".
awk '/^ Microsoft Public License \(Ms-PL\)$/ { on = 1 }
     on && /^[^ ]/ { exit }
     on { sub(/^ /, ""); if ($0 == ".") $0 = ""; print }' "$mspl_source" >> "$out/aether-physics2d.txt"
[[ -s "$out/aether-physics2d.txt" ]] || die "no Ms-PL text found in $mspl_source"
echo "gather-licenses: wrote aether-physics2d.txt"

for f in raylib-cs.txt raylib.txt; do
  [[ -f "$out/$f" ]] || die "$out/$f is missing: it is committed, restore it from the repository"
done

# Debian's own python, as tools/font does; the cleaner needs nothing beyond its standard library.
/usr/bin/python3 -I "$here/clean-licence.py" "$out"/*.txt
echo "gather-licenses: cleaned $(cd "$out" && echo *.txt)"
