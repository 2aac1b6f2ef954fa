#!/usr/bin/env bash
# Makes the release artifacts from a checkout, into out/release/ (or $OUT):
#   family-days_VERSION_amd64.deb          the Debian package of the native Linux build
#   family-days-VERSION-linux-x64.tar.gz   the same files with a launcher, for systems without dpkg
#   family-days-VERSION-win-x64.zip        the self-contained Windows build
# Usage: packaging/release.sh [VERSION]   (default: the version in Directory.Build.props)
# Needs the .NET SDK, a C compiler (the native build), dpkg-deb, zip; the checks need
# desktop-file-validate, appstreamcli and lintian (Debian: desktop-file-utils, appstream, lintian).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
umask 022

version=${1:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)}
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
    echo "The version must be three numbers, e.g. 1.2.0 (got '$version')." >&2
    exit 2
fi
# The release date is the commit's, so the same checkout makes the same metadata.
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
id=example.familydays.FamilyDays
name=family-days
out=${OUT:-$root/out/release}
stage="$out/stage"
rm -rf "$stage"
mkdir -p "$stage" "$out"
step() { printf '\n== %s (%s)\n' "$1" "$(date -u +%T)"; }

step "icons: the game's own painter, 16 to 512 px, and the Windows .ico"
dotnet run -c Release --project tools/Icons -v q -- hicolor "$stage/icons" "$id"
dotnet run -c Release --project tools/Icons -v q -- ico "$stage/$name.ico"

step "Linux: the native build, compiled ahead of time"
dotnet publish src/App -c Release -v q -p:SelfContained=true -p:NativeDir= -p:Version="$version" -o "$stage/linux-build"
step "Windows: the self-contained build on the runtime (the framework trimmed, the game's assemblies whole)"
dotnet publish src/App -c Release -v q -r win-x64 --self-contained -p:PublishAot=false -p:NativeDir= \
    -p:Version="$version" -p:ApplicationIcon="$stage/$name.ico" -o "$stage/win-build"

# What the game reads beside its executable: fonts/ (the build copies it) and the models under
# assets/, at the paths they have in the checkout.
ship_app_files() { # FROM TO
    local from=$1 to=$2
    mkdir -p "$to"
    cp -a "$from/." "$to/"
    # Debug symbols and API docs are the developers'.
    find "$to" -type f \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
    local models
    models=$(cd "$root" && git ls-files 'assets/*.glb' 2>/dev/null || find assets -name '*.glb')
    for m in $models; do
        [ -f "$to/$m" ] || install -D -m 644 "$root/$m" "$to/$m"
        cmp -s "$root/$m" "$to/$m" || { echo "The model $m in $to differs from the checkout's." >&2; exit 1; }
    done
    [ -f "$to/fonts/Avalonia.Fonts.Inter.dll" ] || { echo "The UI font is missing from $to." >&2; exit 1; }
}

step "the Debian package"
deb="$stage/deb"
lib="$deb/usr/lib/$name"
ship_app_files "$stage/linux-build" "$lib"
# Games live in /usr/games, which root's PATH (and some others) lack: /usr/bin has the name too.
install -D -m 755 packaging/linux/family-days "$deb/usr/games/$name"
install -d "$deb/usr/bin"
ln -s "../games/$name" "$deb/usr/bin/$name"
install -D -m 644 packaging/linux/family-days.desktop "$deb/usr/share/applications/$id.desktop"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" packaging/linux/metainfo.xml.in > "$stage/$id.metainfo.xml"
install -D -m 644 "$stage/$id.metainfo.xml" "$deb/usr/share/metainfo/$id.metainfo.xml"
(cd "$stage/icons" && find . -name '*.png' -print0 | while IFS= read -r -d '' f; do install -D -m 644 "$f" "$deb/usr/share/icons/hicolor/$f"; done)
install -d "$deb/usr/share/man/man6" "$deb/usr/share/doc/$name"
gzip -9n < packaging/linux/family-days.6 > "$deb/usr/share/man/man6/$name.6.gz"
sed "s/@YEAR@/${date%%-*}/" packaging/linux/copyright > "$deb/usr/share/doc/$name/copyright"
printf '%s (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- The Family Days developers <dev@familydays.example>  %s\n' \
    "$name" "$version" "$version" "$(date -u -R -d "$date 12:00")" | gzip -9n > "$deb/usr/share/doc/$name/changelog.gz"
# raylib comes unstripped in its package; the executable is stripped by its build.
strip --strip-unneeded "$lib/libraylib.so"
install -D -m 644 packaging/linux/lintian-overrides "$deb/usr/share/lintian/overrides/$name"
find "$deb" -type d -exec chmod 755 {} +
find "$deb" -type f -exec chmod 644 {} +
chmod 755 "$lib/FamilyDays" "$deb/usr/games/$name"
# libc from the binaries themselves; X11, GL and the rest are opened at run time by raylib (GLFW, miniaudio).
libc=$(cd "$stage" && mkdir -p shlibs/debian && printf 'Source: %s\n\nPackage: %s\nArchitecture: amd64\n' "$name" "$name" > shlibs/debian/control \
    && cd shlibs && dpkg-shlibdeps -O "$lib/FamilyDays" "$lib/libraylib.so" 2>/dev/null | sed -n 's/^shlibs:Depends=//p')
mkdir -p "$deb/DEBIAN"
cat > "$deb/DEBIAN/control" <<EOF
Package: $name
Version: $version
Architecture: amd64
Maintainer: The Family Days developers <dev@familydays.example>
Installed-Size: $(du -sk --exclude=DEBIAN "$deb" | cut -f1)
Depends: ${libc:-libc6}, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6, libgl1
Recommends: libgl1-mesa-dri, libasound2 | libpulse0, xdg-utils
Section: games
Priority: optional
Homepage: https://familydays.example/
Description: family life story game in 3D
 Family Days is a single-player 3D story game: play a mother and her two
 children through twelve short days in their town, with tasks to walk to,
 a car to drive, a clock to beat and a dance floor. Progress, coins and looks
 are kept in the player's own data folder.
EOF
(cd "$deb" && find usr -type f -print0 | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
chmod 644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
debfile="$out/${name}_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$debfile" >/dev/null

step "the Linux tarball"
tarname="$name-$version-linux-x64"
tardir="$stage/$tarname"
mkdir -p "$tardir"
cp -a "$lib" "$tardir/lib"
cp -a "$deb/usr/share" "$tardir/share"
rm -rf "$tardir/share/doc" "$tardir/share/lintian"
install -m 644 "$deb/usr/share/doc/$name/copyright" "$tardir/COPYRIGHT"
install -m 755 packaging/linux/tarball-launcher "$tardir/$name"
install -m 755 packaging/linux/tarball-install "$tardir/install.sh"
install -m 644 packaging/linux/tarball-readme.txt "$tardir/README.txt"
tar --owner=0 --group=0 --sort=name --mtime="$date 12:00Z" -C "$stage" -czf "$out/$tarname.tar.gz" "$tarname"

step "the Windows zip"
zipname="$name-$version-win-x64"
zipdir="$stage/$zipname"
ship_app_files "$stage/win-build" "$zipdir"
install -m 644 packaging/windows/README.txt "$zipdir/README.txt"
rm -f "$out/$zipname.zip"
(cd "$stage" && find "$zipname" -exec touch -d "$date 12:00Z" {} + && zip -qrX9 "$out/$zipname.zip" "$zipname")

step "checks"
problems=0
check() { # NAME COMMAND...: prints the tool's output; an error fails the release
    local what=$1
    shift
    echo "-- $what"
    if ! "$@"; then
        problems=$((problems + 1))
        echo "!! $what found errors"
    fi
}
check "desktop-file-validate" desktop-file-validate "$deb/usr/share/applications/$id.desktop"
check "appstreamcli validate" appstreamcli validate --no-net --explain "$deb/usr/share/metainfo/$id.metainfo.xml"
check "lintian" lintian --fail-on error "$debfile"
[ "$problems" -eq 0 ] || { echo "The release has $problems check(s) with errors." >&2; exit 1; }

step "artifacts"
rm -rf "$stage"
ls -l "$out"
