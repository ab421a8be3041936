#!/usr/bin/env bash
# The processor time one request costs a server, which a busy machine shifts far less than it shifts throughput:
# starts the build (the service, or the floor bench/Crossquest.ServiceFloor) on SQLite, warms it up, then reads the
# server process's user + system time from /proc around REQUESTS requests of ENDPOINT by CLIENTS clients.
#   dotnet build -c Release && tools/load/cpu-per-request.sh [DLL] [ENDPOINT] [CLIENTS] [REQUESTS]
set -uo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
dll=${1:-"$root/src/Crossquest.AccountService/bin/Release/net10.0/Crossquest.AccountService.dll"}
endpoint=${2:-StartGame}; clients=${3:-64}; requests=${4:-50000}
tools="$root/src/Crossquest.Tools/bin/Release/net10.0/crossquest-tools.dll"
for f in "$tools" "$dll"; do [ -f "$f" ] || { echo "cpu-per-request.sh: build first: dotnet build -c Release ($f)"; exit 1; }; done
export CROSSQUEST_SHARED_KEY=${CROSSQUEST_SHARED_KEY:-$(od -An -N24 -tx1 /dev/urandom | tr -d ' \n')}
work=$(mktemp -d /tmp/cq-cpu.XXXXXX)
trap 'for p in "$work"/pid-*; do [ -f "$p" ] && kill "$(cat "$p")" 2>/dev/null; done; rm -rf "$work"' EXIT
url=$(SERVICE_DLL="$dll" "$root/tools/load/serve.sh" sqlite 1 "$work") || exit 1
pid=$(cat "$work/pid-1")
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
dotnet "$tools" load --url "$url" --clients "$clients" --requests $((requests / 2)) --endpoint "$endpoint" >/dev/null
before=$(ticks)
throughput=$(dotnet "$tools" load --url "$url" --clients "$clients" --requests "$requests" --endpoint "$endpoint" | awk '/throughput/ {print $2}')
after=$(ticks)
awk -v a="$before" -v b="$after" -v n="$requests" -v hz="$(getconf CLK_TCK)" -v t="$throughput" -v name="$(basename "$dll" .dll)" \
    -v e="$endpoint" -v c="$clients" 'BEGIN { printf "%s %s, %d clients: %.0f us of processor time a request (%s requests/s)\n", name, e, c, (b - a) / hz * 1e6 / n, t }'
