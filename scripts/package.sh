#!/usr/bin/env bash
# Makes the release archive dist/tralvenne-linux-x64.tar.gz: the self-contained game (ReadyToRun), its
# content, a launcher, a .desktop file, the icon and an installer (install.sh, --uninstall to remove).
# Extra arguments go to dotnet publish (for example -p:PublishReadyToRunComposite=false to compare).
# DIST_DIR puts the archive and its unpacked tree elsewhere than dist/.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
dist=$(realpath -m "${DIST_DIR:-$root/dist}")
name=tralvenne-linux-x64
stage="$dist/$name"

rm -rf "$stage" "$dist/$name.tar.gz"
mkdir -p "$stage/icons"
dotnet publish src/Tralvenne.Desktop/Tralvenne.Desktop.csproj -c Release -r linux-x64 -nologo -v quiet \
  -o "$stage/app" "$@"
rm -f "$stage"/app/*.pdb

# Menus pick the size nearest to what they draw; the smaller ones are drawn, not scaled down.
for size in 48 128 256; do
  dotnet run packaging/make-icon.cs -- "$stage/icons/tralvenne-$size.png" "$size" >/dev/null
done
cp packaging/icon.svg "$stage/icons/tralvenne.svg"
cp packaging/tralvenne packaging/install.sh packaging/tralvenne.desktop "$stage/"
chmod +x "$stage/tralvenne" "$stage/install.sh" "$stage/app/Tralvenne"
git -C "$root" describe --always --dirty >"$stage/VERSION" 2>/dev/null || echo unknown >"$stage/VERSION"

tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
echo "package: $dist/$name.tar.gz ($(du -h "$dist/$name.tar.gz" | cut -f1), unpacked $(du -sh "$stage" | cut -f1))"
