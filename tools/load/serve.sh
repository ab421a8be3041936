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
urls=()
for i in $(seq 1 "$count"); do
  port=$((20000 + RANDOM % 40000))
  AccountService__SharedKey="$key" AccountService__ConnectionString="${CROSSQUEST_TEST_POSTGRES:-}" \
    dotnet "$dll" --urls "http://127.0.0.1:$port" "${settings[@]}" "$@" >"$dir/log-$i.txt" 2>&1 &
  echo $! > "$dir/pid-$i"
  urls+=("http://127.0.0.1:$port")
done
i=0
for url in "${urls[@]}"; do
  i=$((i + 1)); up=""
  for _ in $(seq 1 150); do curl -sf "$url/healthz" >/dev/null && { up=1; break; }; sleep 0.2; done
  [ -n "$up" ] || { echo "serve.sh: instance $i at $url did not come up:" >&2; tail -5 "$dir/log-$i.txt" >&2; exit 1; }
done
(IFS=,; echo "${urls[*]}")
