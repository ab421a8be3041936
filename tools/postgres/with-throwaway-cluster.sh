#!/usr/bin/env bash
# Runs a command beside a throwaway PostgreSQL cluster: initdb into a temporary folder, a free loopback
# port, an unprivileged user, a random password. The command finds the connection string in
# CROSSQUEST_TEST_POSTGRES; the cluster is stopped and its folder removed when the command ends, however it
# ends. Without PostgreSQL's binaries the command runs alone (the PostgreSQL tests then skip, saying why).
#   tools/postgres/with-throwaway-cluster.sh dotnet test Crossquest.sln -c Release
set -uo pipefail
[ $# -gt 0 ] || { echo "usage: $0 COMMAND [ARGS...]" >&2; exit 2; }

bin=${POSTGRES_BIN:-$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)}
if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
  echo "with-throwaway-cluster: no PostgreSQL binaries found (set POSTGRES_BIN); running without a cluster" >&2
  "$@"
  exit $?
fi

# initdb refuses to run as root: as root, the cluster belongs to an unprivileged user.
as=()
if [ "$(id -u)" -eq 0 ]; then
  owner=postgres
  id "$owner" >/dev/null 2>&1 || { owner=crossquest-pg; id "$owner" >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin "$owner"; }
  as=(runuser -u "$owner" --)
fi

dir=$(mktemp -d /tmp/cq-postgres.XXXXXX)
[ ${#as[@]} -eq 0 ] || chown "$owner" "$dir"
chmod 700 "$dir"
cleanup() {
  "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -m immediate -w stop >/dev/null 2>&1
  rm -rf "$dir"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

password=$(od -An -N24 -tx1 /dev/urandom | tr -d ' \n')
printf '%s\n' "$password" > "$dir/password"
[ ${#as[@]} -eq 0 ] || chown "$owner" "$dir/password"
if ! "${as[@]}" "$bin/initdb" -D "$dir/data" -U crossquest --pwfile="$dir/password" --auth=scram-sha-256 \
      -E UTF8 --locale=C --no-sync >"$dir/initdb.log" 2>&1; then
  echo "with-throwaway-cluster: initdb failed:" >&2; cat "$dir/initdb.log" >&2; exit 1
fi
rm -f "$dir/password"

# A free port: try random ones until the server starts on one (another may take it meanwhile).
port=""
for _ in 1 2 3 4 5 6 7 8; do
  candidate=$((20000 + RANDOM % 40000))
  (exec 3<>"/dev/tcp/127.0.0.1/$candidate") 2>/dev/null && continue
  if "${as[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
       -o "-p $candidate -k $dir -c listen_addresses=127.0.0.1 -c max_connections=300" start >/dev/null 2>&1; then
    port=$candidate; break
  fi
done
if [ -z "$port" ]; then
  echo "with-throwaway-cluster: the server did not start:" >&2; tail -20 "$dir/server.log" >&2; exit 1
fi

echo "with-throwaway-cluster: PostgreSQL $("$bin/postgres" --version | awk '{print $3}') on 127.0.0.1:$port (data in $dir, removed at the end)"
export CROSSQUEST_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=crossquest;Password=$password;Database=postgres"
"$@"
