#!/usr/bin/env bash
# A flood of wrong proofs, each with a fresh account id, against one service instance (SQLite): the
# service's memory (resident set, sampled every 0.2 s) and the growth of its log, before, during and after.
#   dotnet build -c Release && tools/load/measure-flood.sh REQUESTS [service options...]
# The service runs with its default limits unless options say otherwise, e.g. lifting the address limit
# (--AccountService:AddressRequestsPerSecond=100000000 --AccountService:AddressRequestBurst=100000000) stands
# for a flood from many addresses, which fills the per-account table instead. SERVICE_DLL runs another build.
set -uo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
requests=${1:?REQUESTS}; shift
tools="$root/src/Crossquest.Tools/bin/Release/net10.0/crossquest-tools.dll"
export CROSSQUEST_SHARED_KEY=${CROSSQUEST_SHARED_KEY:-$(od -An -N24 -tx1 /dev/urandom | tr -d ' \n')}
dir=$(mktemp -d /tmp/cq-flood.XXXXXX)
trap 'kill "$(cat "$dir/pid-1")" 2>/dev/null; rm -rf "$dir"' EXIT

# serve.sh lifts every limit for load runs; the flood puts the defaults back, then the caller's options.
url=$("$root/tools/load/serve.sh" sqlite 1 "$dir" --AccountService:RequestBurst=30 --AccountService:RequestsPerSecond=10 \
  --AccountService:AddressRequestBurst=200 --AccountService:AddressRequestsPerSecond=100 "$@") || exit 1
pid=$(cat "$dir/pid-1")
rss() { awk '/VmRSS/ {print $2}' "/proc/$pid/status"; }

dotnet "$tools" load --url "$url" --clients 8 --requests 2000 --endpoint noop >/dev/null   # warm-up
before=$(rss); log_before=$(stat -c %s "$dir/log-1.txt")
( peak=0; while kill -0 "$pid" 2>/dev/null && [ ! -e "$dir/done" ]; do r=$(rss); [ "${r:-0}" -gt "$peak" ] && peak=$r && echo "$peak" > "$dir/peak"; sleep 0.2; done ) &
sampler=$!
start=$(date +%s.%N)
dotnet "$tools" load --url "$url" --clients 64 --requests "$requests" --endpoint flood | tail -3
end=$(date +%s.%N)
touch "$dir/done"; wait "$sampler"
sleep 2
after=$(rss); log_after=$(stat -c %s "$dir/log-1.txt")
seconds=$(echo "$end - $start" | bc -l)
printf 'memory (resident): %.0f MB before, %.0f MB peak, %.0f MB after\n' "$(echo "$before/1024" | bc -l)" "$(echo "$(cat "$dir/peak")/1024" | bc -l)" "$(echo "$after/1024" | bc -l)"
printf 'log: %d bytes in %.1f s = %.2f MB a minute\n' "$((log_after - log_before))" "$seconds" "$(echo "($log_after - $log_before) / $seconds * 60 / 1048576" | bc -l)"
