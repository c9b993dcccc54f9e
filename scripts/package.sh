#!/usr/bin/env bash
# The release build for this machine's platform: a native (ahead-of-time compiled, self-contained) executable with the
# content folder, a .desktop file and the game's icon, packed as dist/endzone-dash-<version>-<rid>.tar.gz. It needs
# no .NET on the machine that runs it. The build must come out without a trimming or AOT warning: warnings are errors.
#
#   scripts/package.sh            build and pack; prints the archive's path on the last line
#   KEEP_STAGE=1 scripts/package.sh   also leave the unpacked folder in dist/
set -euo pipefail
cd "$(dirname "$0")/.."

case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  *) echo "package.sh: no release build for $(uname -s) $(uname -m)" >&2; exit 2 ;;
esac
version=$(dotnet msbuild src/App/App.csproj -getProperty:Version -nologo | tr -d '[:space:]')
name="endzone-dash-$version-$rid"
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
out="$stage/$name"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Debug symbols and the API documentation stay out of the release; the publish is for this one platform only, so
# the native libraries of no other platform come along.
dotnet publish src/App -c Release -r "$rid" -p:PublishAot=true -p:DebugType=none -p:DebugSymbols=false \
  -p:StripSymbols=true -p:TreatWarningsAsErrors=true -p:IlcTreatWarningsAsErrors=true -o "$out" -nologo
rm -f "$out"/*.pdb "$out"/*.dbg "$out"/*.xml

# The packed build speaks for itself before it is packed: its version, and the icon it draws.
reported=$("$out/EndzoneDash" --version)
case "$reported" in
  "Endzone Dash $version"*) ;;
  *) echo "package.sh: the build says '$reported', not version $version" >&2; exit 1 ;;
esac
"$out/EndzoneDash" --icon "$out/endzone-dash.png" >/dev/null

cat > "$out/endzone-dash.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Endzone Dash
GenericName=Arcade football runner
Comment=Carry the ball to the end zone past a field of zombie players
Exec=endzone-dash
Icon=endzone-dash
Terminal=false
Categories=Game;ArcadeGame;
DESKTOP

mkdir -p dist
tar -C "$stage" -czf "dist/$name.tar.gz" "$name"
if [ "${KEEP_STAGE:-0}" = 1 ]; then rm -rf "dist/$name"; cp -a "$out" "dist/$name"; fi
echo "$(du -sh "$out" | cut -f1) unpacked, $(du -h "dist/$name.tar.gz" | cut -f1) packed"
echo "dist/$name.tar.gz"
