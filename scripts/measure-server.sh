#!/usr/bin/env bash
# Load figures of the content server on 127.0.0.1 with ab (apache2-utils, installed here when missing):
# /health against /api/update_version for a fresh install (both tables sent) and for an up-to-date
# client (nothing sent), at 50 concurrent, each request on a new connection as ab does by default (/health
# answers chunked, so ab cannot keep its connections alive and keep-alive figures would not compare).
# Prints a Markdown table. SERVER_DLL measures another build of the server.
#   bash scripts/measure-server.sh [REQUESTS]
set -euo pipefail
cd "$(dirname "$0")/.."
requests=${1:-20000}
if ! command -v ab >/dev/null 2>&1; then
  sudo_cmd=""; [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends apache2-utils >/dev/null
fi
dll=${SERVER_DLL:-src/Tralvenne.ContentServer/bin/Release/net10.0/Tralvenne.ContentServer.dll}
[ -n "${SERVER_DLL:-}" ] || dotnet build src/Tralvenne.ContentServer -c Release -nologo -v quiet >/dev/null
work=$(mktemp -d)
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
dotnet "$dll" --port "$port" --db "$work/server.db" >"$work/server.log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; rm -rf "$work"' EXIT
base="http://127.0.0.1:$port"
for _ in $(seq 100); do curl -sf "$base/health" >/dev/null 2>&1 && break; sleep 0.1; done

rate() { # path → "requests/s|failed|mean ms"
  ab -q -c 50 -n 2000 "$base$1" >/dev/null 2>&1 # warm-up: JIT, pools, reply cache
  ab -q -c 50 -n "$requests" "$base$1" >"$work/ab.txt" 2>&1
  local rps failed non2xx ms
  rps=$(awk '/^Requests per second/ {print $4}' "$work/ab.txt")
  # ab counts replies of another length than the first as failed; requestTime makes lengths vary, so
  # only connection, receive and exception failures are errors here.
  failed=$(sed -n 's/^ *(Connect: \([0-9]*\), Receive: \([0-9]*\), Length: [0-9]*, Exceptions: \([0-9]*\))/\1 \2 \3/p' "$work/ab.txt" | awk '{print $1 + $2 + $3}')
  failed=${failed:-0}
  non2xx=$(awk '/^Non-2xx responses/ {print $3}' "$work/ab.txt"); non2xx=${non2xx:-0}
  ms=$(awk '/^Time per request/ && /across/ {next} /^Time per request/ {print $4; exit}' "$work/ab.txt")
  echo "$rps|$((failed + non2xx))|$ms"
}
fresh="/api/update_version?config_set_name=update_7&client_version=7&language_version=0&shop_item_version=0"
current="/api/update_version?config_set_name=update_7&client_version=7&language_version=2&shop_item_version=2"
health=$(rate /health)
echo "ab -c 50 -n $requests on 127.0.0.1 ($(nproc) processors)"
echo
echo "| path | requests/s | errors | mean time per request | share of /health |"
echo "|---|---|---|---|---|"
for row in "/health|$health" "update_version, fresh install|$(rate "$fresh")" "update_version, up to date|$(rate "$current")"; do
  IFS='|' read -r name rps errors ms <<<"$row"
  share=$(awk -v a="$rps" -v b="${health%%|*}" 'BEGIN {printf "%.2f", a / b}')
  echo "| $name | $rps | $errors | $ms ms | $share |"
done
