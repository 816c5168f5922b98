#!/usr/bin/env bash
# Builds the game's packages for linux-x64 into a folder (default out/packages):
#   rail-duel-VERSION-linux-x64.tar.gz  the self-contained program folder, to unpack anywhere and run RailDuel, with
#                                        the desktop entry, metainfo, icons and licence under share/
#   rail-duel_VERSION_amd64.deb         the program under /usr/lib/rail-duel, the command /usr/bin/rail-duel, the
#                                        desktop entry, metainfo and icons under /usr/share, the licence in its doc folder
# The program is published self-contained (the .NET runtime inside), so the machine needs only the system libraries
# the .deb names. Checks the desktop entry with desktop-file-validate and the metainfo with appstreamcli (Debian
# packages desktop-file-utils and appstream, installed through scripts/setup.sh when missing) and stops if either
# complains.
# Usage: bash scripts/package.sh [OUTPUT-FOLDER]
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/out/packages}" && cd "${1:-$root/out/packages}" && pwd)"
id=com.railduelstudio.railduel
name=rail-duel
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/Directory.Build.props")"
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }

# On a fresh machine the validators come with the rest of what the game needs.
if ! command -v desktop-file-validate >/dev/null || ! command -v appstreamcli >/dev/null; then
  bash "$root/scripts/setup.sh"
fi
for tool in dotnet dpkg-deb desktop-file-validate appstreamcli; do
  command -v "$tool" >/dev/null || { echo "package.sh: $tool is needed (see scripts/setup.sh)" >&2; exit 1; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
stage="$work/deb"
lib="$stage/usr/lib/$name"
share="$stage/usr/share"

echo "publishing Rail Duel $version, self-contained for linux-x64"
# Built in a folder of its own, so the working tree's build (restored framework-dependent) is left as it is.
dotnet publish "$root/src/App/App.csproj" -c Release -r linux-x64 --self-contained true -p:UseAppHost=true --artifacts-path "$work/build" \
  -o "$lib" -v quiet -nologo
rm -f "$lib"/*.pdb

install -Dm755 "$root/packaging/$name" "$stage/usr/bin/$name"
install -Dm644 "$root/packaging/$id.desktop" "$share/applications/$id.desktop"
install -d "$share/metainfo"
sed "s/@VERSION@/$version/" "$root/packaging/$id.metainfo.xml" > "$share/metainfo/$id.metainfo.xml"
for png in "$root"/assets/icons/*.png; do
  size="$(basename "$png" .png)"
  install -Dm644 "$png" "$share/icons/hicolor/${size}x${size}/apps/$id.png"
done
install -Dm644 "$root/assets/icons/rail-duel.svg" "$share/icons/hicolor/scalable/apps/$id.svg"
install -Dm644 "$root/packaging/copyright" "$share/doc/$name/copyright"

desktop-file-validate "$share/applications/$id.desktop"
appstreamcli validate --no-net --pedantic "$share/metainfo/$id.metainfo.xml" >"$work/appstream.txt" || { cat "$work/appstream.txt" >&2; exit 1; }

# The tarball: the program folder as it runs, with the desktop files beside it.
tarroot="$work/tar/$name-$version"
mkdir -p "$tarroot"
cp -a "$lib/." "$tarroot/"
mkdir -p "$tarroot/share"
cp -a "$share/applications" "$share/metainfo" "$share/icons" "$tarroot/share/"
cp "$root/packaging/copyright" "$tarroot/COPYRIGHT"
tar -C "$work/tar" -czf "$out/$name-$version-linux-x64.tar.gz" "$name-$version"

# The Debian package: the X, OpenGL and sound libraries the game opens, and what the .NET runtime itself links.
mkdir -p "$stage/DEBIAN"
cat > "$stage/DEBIAN/control" <<CONTROL
Package: $name
Version: $version
Architecture: amd64
Section: games
Priority: optional
Maintainer: Rail Duel Studio <games@railduelstudio.com>
Installed-Size: $(du -sk "$stage/usr" | cut -f1)
Depends: libc6, libgcc-s1, libstdc++6, zlib1g, libicu72 | libicu74 | libicu76, libssl3 | libssl3t64, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6, libgl1, libglx-mesa0, libgl1-mesa-dri, libasound2 | libasound2t64
Recommends: dbus-user-session
Description: train-driving game: drive your train against a rival
 A 3D train-driving game. Set your speed with the slider and hold the brake
 while a rival train sets the pace on the same track; couplings break when
 overloaded, signals stop traffic at level crossings, and completed levels pay
 coins for further trains.
CONTROL
dpkg-deb --root-owner-group -Zgzip --build "$stage" "$out/${name}_${version}_amd64.deb" >/dev/null
echo "$out/$name-$version-linux-x64.tar.gz"
echo "$out/${name}_${version}_amd64.deb"
