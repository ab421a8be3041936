#!/usr/bin/env bash
# The load table: no-op, GetUser, StartGame and CompleteLevel for SQLite and PostgreSQL with 8 and 64 clients,
# and two instances over one PostgreSQL database; each cell the median of RUNS runs of REQUESTS requests.
# PostgreSQL rows need CROSSQUEST_TEST_POSTGRES (run it under tools/postgres/with-throwaway-cluster.sh).
#   dotnet build -c Release && tools/postgres/with-throwaway-cluster.sh tools/load/load-table.sh [REQUESTS] [RUNS]
set -uo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
requests=${1:-20000}; runs=${2:-3}
tools="$root/src/Crossquest.Tools/bin/Release/net10.0/crossquest-tools.dll"
export CROSSQUEST_SHARED_KEY=${CROSSQUEST_SHARED_KEY:-$(od -An -N24 -tx1 /dev/urandom | tr -d ' \n')}
work=$(mktemp -d /tmp/cq-load.XXXXXX)
stop() { for p in "$work"/*/pid-*; do [ -f "$p" ] && kill "$(cat "$p")" 2>/dev/null; done; }
trap 'stop; rm -rf "$work"' EXIT

configs=("sqlite 1 8" "sqlite 1 64")
if [ -n "${CROSSQUEST_TEST_POSTGRES:-}" ]; then configs+=("postgres 1 8" "postgres 1 64" "postgres 2 8" "postgres 2 64"); fi

echo "| store | instances | clients | endpoint | requests/s | p50 ms | p99 ms |"
echo "|---|---|---|---|---|---|---|"
n=0
for config in "${configs[@]}"; do
  read -r store instances clients <<<"$config"
  n=$((n + 1)); dir="$work/$n"
  if [ "$store" = postgres ]; then
    # A fresh schema per configuration, so every run starts from the same empty database.
    schema="cq_load_$n"
    base="$CROSSQUEST_TEST_POSTGRES"
    PGPASSWORD=$(sed 's/.*Password=\([^;]*\).*/\1/' <<<"$base") psql -q -h 127.0.0.1 -p "$(sed 's/.*Port=\([0-9]*\).*/\1/' <<<"$base")" \
      -U crossquest -d postgres -c "CREATE SCHEMA $schema" >/dev/null 2>&1 || true
    urls=$(CROSSQUEST_TEST_POSTGRES="$base;Search Path=$schema" "$root/tools/load/serve.sh" "$store" "$instances" "$dir")
  else
    urls=$("$root/tools/load/serve.sh" "$store" "$instances" "$dir")
  fi
  for endpoint in noop GetUser StartGame CompleteLevel; do
    results=()
    for _ in $(seq 1 "$runs"); do
      out=$(dotnet "$tools" load --url "$urls" --clients "$clients" --requests "$requests" --endpoint "$endpoint" 2>&1)
      rps=$(awk '/throughput/ {print $2}' <<<"$out")
      p50=$(awk '/latency/ {print $3}' <<<"$out"); p99=$(awk '/latency/ {print $6}' <<<"$out" | tr -d ',')
      bad=$(grep -oE "(failed|429|500) x [0-9]+" <<<"$out" | tr '\n' ' ')
      results+=("$rps $p50 $p99 $bad")
    done
    median=$(printf '%s\n' "${results[@]}" | sort -n | sed -n "$(( (runs + 1) / 2 ))p")
    read -r rps p50 p99 bad <<<"$median"
    echo "| $store | $instances | $clients | $endpoint | $rps | $p50 | $p99 |${bad:+ $bad}"
  done
  stop; rm -f "$dir"/pid-*
done
