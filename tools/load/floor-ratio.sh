#!/usr/bin/env bash
# Sign-in (Authenticate) and StartGame against a floor, in one run: a minimal ASP.NET Core app answering the same
# bytes (bench/Crossquest.ServiceFloor), the service as built, and optionally an earlier build (BEFORE_DLL), each on
# SQLite (one instance) and PostgreSQL (two instances over one database), with 8 and 64 clients. The three are run
# interleaved, RUNS rounds of REQUESTS requests each; each cell is the median, with its ratio to the floor.
# PostgreSQL rows need CROSSQUEST_TEST_POSTGRES (run it under tools/postgres/with-throwaway-cluster.sh).
# Before the timed rounds each build gets an untimed round per cell (a fifth of REQUESTS), so no build is timed while its
# code still compiles.
# SERVER_CPUS and LOAD_CPUS (taskset lists, e.g. 0-5 and 6-11) give the servers, floor included, one set of processors
# and the load tool another, so every build meets the same load tool on the same processors.
#   dotnet build -c Release && tools/postgres/with-throwaway-cluster.sh tools/load/floor-ratio.sh [REQUESTS] [RUNS]
set -uo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
requests=${1:-10000}; runs=${2:-5}
tools="$root/src/Crossquest.Tools/bin/Release/net10.0/crossquest-tools.dll"
floor="$root/bench/Crossquest.ServiceFloor/bin/Release/net10.0/Crossquest.ServiceFloor.dll"
after="$root/src/Crossquest.AccountService/bin/Release/net10.0/Crossquest.AccountService.dll"
# The floor is outside the default build, like the other benchmarks.
[ -f "$floor" ] || dotnet build "$root/bench/Crossquest.ServiceFloor" -c Release -nologo -v quiet >/dev/null
for f in "$tools" "$floor" "$after"; do [ -f "$f" ] || { echo "floor-ratio.sh: build first: dotnet build -c Release ($f)"; exit 1; }; done
export CROSSQUEST_SHARED_KEY=${CROSSQUEST_SHARED_KEY:-$(od -An -N24 -tx1 /dev/urandom | tr -d ' \n')}
work=$(mktemp -d /tmp/cq-floor.XXXXXX)
stop() { for p in "$work"/*/pid-*; do [ -f "$p" ] && kill "$(cat "$p")" 2>/dev/null; done; }
trap 'stop; rm -rf "$work"' EXIT

builds=("floor:$floor" "after:$after")
[ -n "${BEFORE_DLL:-}" ] && builds=("floor:$floor" "before:$BEFORE_DLL" "after:$after")
configs=("sqlite 1")
if [ -n "${CROSSQUEST_TEST_POSTGRES:-}" ]; then configs+=("postgres 2"); fi

server=(); load=()
[ -n "${SERVER_CPUS:-}" ] && server=(taskset -c "$SERVER_CPUS")
[ -n "${LOAD_CPUS:-}" ] && load=(taskset -c "$LOAD_CPUS")
echo "uptime at the start: $(uptime)"
[ -n "${SERVER_CPUS:-}${LOAD_CPUS:-}" ] && echo "servers on processors ${SERVER_CPUS:-any}, the load tool on ${LOAD_CPUS:-any}"

n=0
declare -A urls
for config in "${configs[@]}"; do
  read -r store instances <<<"$config"
  for build in "${builds[@]}"; do
    name=${build%%:*}; dll=${build#*:}
    n=$((n + 1)); dir="$work/$n"
    if [ "$store" = postgres ]; then
      schema="cq_floor_$n"; base="$CROSSQUEST_TEST_POSTGRES"
      PGPASSWORD=$(sed 's/.*Password=\([^;]*\).*/\1/' <<<"$base") psql -q -h 127.0.0.1 -p "$(sed 's/.*Port=\([0-9]*\).*/\1/' <<<"$base")" \
        -U crossquest -d postgres -c "CREATE SCHEMA $schema" >/dev/null 2>&1 || true
      urls["$store $name"]=$(CROSSQUEST_TEST_POSTGRES="$base;Search Path=$schema" SERVICE_DLL="$dll" "${server[@]}" "$root/tools/load/serve.sh" "$store" "$instances" "$dir")
    else
      urls["$store $name"]=$(SERVICE_DLL="$dll" "${server[@]}" "$root/tools/load/serve.sh" "$store" "$instances" "$dir")
    fi
  done
done

send() {  # URL CLIENTS REQUESTS ENDPOINT: prints the throughput
  "${load[@]}" dotnet "$tools" load --url "$1" --clients "$2" --requests "$3" --endpoint "$4" 2>&1 | awk '/throughput/ {print $2}'
}
for config in "${configs[@]}"; do
  read -r store _ <<<"$config"
  for clients in 8 64; do
    for endpoint in Authenticate StartGame; do
      for build in "${builds[@]}"; do send "${urls["$store ${build%%:*}"]}" "$clients" "$(( (requests + 4) / 5 ))" "$endpoint" >/dev/null; done
    done
  done
done

echo "| store | instances | clients | endpoint | build | requests/s (median of $runs) | ratio to floor | after / before |"
echo "|---|---|---|---|---|---|---|---|"
for config in "${configs[@]}"; do
  read -r store instances <<<"$config"
  for clients in 8 64; do
    for endpoint in Authenticate StartGame; do
      declare -A samples=()
      for _ in $(seq 1 "$runs"); do
        for build in "${builds[@]}"; do
          name=${build%%:*}
          rps=$(send "${urls["$store $name"]}" "$clients" "$requests" "$endpoint")
          samples[$name]="${samples[$name]:-} ${rps:-0}"
        done
      done
      median() { tr ' ' '\n' <<<"$1" | grep -v '^$' | sort -n | sed -n "$(( (runs + 1) / 2 ))p"; }
      floor_rps=$(median "${samples[floor]}")
      before_rps=$(median "${samples[before]:-}")
      for build in "${builds[@]}"; do
        name=${build%%:*}; rps=$(median "${samples[$name]}")
        ratio=$(awk -v f="$floor_rps" -v r="$rps" 'BEGIN { if (r <= 0) print "-"; else if (r > f) printf "%.1fx above", r / f; else printf "%.1fx below", f / r }')
        [ "$name" = floor ] && ratio="1"
        gain=""
        [ "$name" = after ] && [ -n "$before_rps" ] && gain=$(awk -v b="$before_rps" -v r="$rps" 'BEGIN { if (b > 0) printf "%.1fx", r / b }')
        echo "| $store | $instances | $clients | $endpoint | $name | $rps | $ratio | $gain |"
      done
    done
  done
done
echo "uptime at the end: $(uptime)"
