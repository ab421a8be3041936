#!/usr/bin/env bash
# Starts N instances of the account service (Release build) on free loopback ports for load runs, prints
# their addresses as one comma-separated line on stdout, and keeps them running until it is stopped.
# Limits are lifted (one address sends everything) and energy made plentiful, so every start is a real write.
#   tools/load/serve.sh sqlite|postgres INSTANCES RUNDIR [extra service options...]
# postgres reads its connection string from CROSSQUEST_TEST_POSTGRES (see tools/postgres/with-throwaway-cluster.sh).
# SERVICE_DLL runs another build (to compare with an earlier one). RUNDIR receives log-N.txt and pid-N for each instance. The shared key is CROSSQUEST_SHARED_KEY (made when unset).
set -uo pipefail
store=$1; count=$2; dir=$3; shift 3
root=$(cd "$(dirname "$0")/../.." && pwd)
dll=${SERVICE_DLL:-"$root/src/Crossquest.AccountService/bin/Release/net10.0/Crossquest.AccountService.dll"}
[ -f "$dll" ] || { echo "serve.sh: build first: dotnet build -c Release" >&2; exit 1; }
mkdir -p "$dir"
key=${CROSSQUEST_SHARED_KEY:?set CROSSQUEST_SHARED_KEY}
settings=(--AccountService:Store="$store" --AccountService:EnergyMax=100000000 --AccountService:RequestBurst=100000000
          --AccountService:RequestsPerSecond=100000000 --AccountService:AddressRequestBurst=100000000
          --AccountService:AddressRequestsPerSecond=100000000)
if [ "$store" = sqlite ]; then settings+=(--AccountService:Database="$dir/accounts.db"); fi
# A random port may be taken meanwhile (the load tool's own connections use that range too): then another is tried.
start() {  # INSTANCE: starts it on a free port and waits until it answers; prints its address
  local i=$1 attempt port url
  for attempt in 1 2 3 4 5; do
    port=$((20000 + RANDOM % 40000)); url="http://127.0.0.1:$port"
    AccountService__SharedKey="$key" AccountService__ConnectionString="${CROSSQUEST_TEST_POSTGRES:-}" \
      dotnet "$dll" --urls "$url" "${settings[@]}" "${extra[@]}" >"$dir/log-$i.txt" 2>&1 &
    echo $! > "$dir/pid-$i"
    for _ in $(seq 1 150); do
      curl -sf "$url/healthz" >/dev/null && { echo "$url"; return 0; }
      kill -0 "$(cat "$dir/pid-$i")" 2>/dev/null || break
      sleep 0.2
    done
    grep -q "address already in use" "$dir/log-$i.txt" || break
  done
  echo "serve.sh: instance $i at $url did not come up:" >&2; tail -5 "$dir/log-$i.txt" >&2
  return 1
}
extra=("$@")
urls=()
for i in $(seq 1 "$count"); do
  url=$(start "$i") || exit 1
  urls+=("$url")
done
(IFS=,; echo "${urls[*]}")
