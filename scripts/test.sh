#!/usr/bin/env bash
# Runs every test of the project on a fresh machine that has the .NET 10 SDK: installs what the
# real-window tests need (Xvfb, xdotool, Mesa), builds, checks the level content, runs the tests and
# prints one closing line "tests: N passed, N failed".
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)

[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1)
ldconfig -p 2>/dev/null | grep -q 'libXcursor.so.1' || need+=(libxcursor1)
ldconfig -p 2>/dev/null | grep -q 'libXrandr.so.2' || need+=(libxrandr2)
ldconfig -p 2>/dev/null | grep -q 'libXi.so.6' || need+=(libxi6)
ldconfig -p 2>/dev/null | grep -q 'libXinerama.so.1' || need+=(libxinerama1)
if [ ${#need[@]} -gt 0 ]; then
  echo "installing: ${need[*]}"
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

dotnet build Tralvenne.slnx -c Release -nologo -v quiet
if [ -f src/Tralvenne.Desktop/Tools/LevelCheck.cs ]; then
  dotnet run --project src/Tralvenne.Desktop -c Release --no-build -- check-levels
fi

# The release archive is made once; the packaging tests unpack and start it.
bash scripts/package.sh
export TRALVENNE_PACKAGE="$PWD/dist/tralvenne-linux-x64.tar.gz"

log=$(mktemp)
status=0
dotnet test Tralvenne.slnx -c Release --no-build -nologo 2>&1 | tee "$log" || status=$?
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
echo "tests: ${passed} passed, ${failed} failed"
exit $status
