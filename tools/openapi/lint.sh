#!/usr/bin/env bash
# Lints the account service's OpenAPI document as the service serves it, with redocly's recommended rules:
# starts the built service on a free loopback port, fetches /openapi/v1.json, and fails on any error or warning.
# The linter is installed once with npm into ~/.cache/crossquest/redocly (Node.js and npm must be on PATH).
set -euo pipefail
cd "$(dirname "$0")/../.."
version=2.77.0
cache="${XDG_CACHE_HOME:-$HOME/.cache}/crossquest/redocly-$version"
command -v npm >/dev/null || { echo "openapi lint: npm is not installed (apt-get install npm)"; exit 1; }
if [ ! -x "$cache/node_modules/.bin/redocly" ]; then
  mkdir -p "$cache"
  npm install --prefix "$cache" --silent --no-audit --no-fund "@redocly/cli@$version" >/dev/null
fi

work=$(mktemp -d)
trap 'kill "$pid" 2>/dev/null || true; rm -rf "$work"' EXIT
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
dotnet build src/Crossquest.AccountService -c Release -nologo -v quiet >/dev/null
AccountService__SharedKey=$(head -c 48 /dev/urandom | base64 | tr -d '/+=' | head -c 40) \
  AccountService__DataFolder="$work" \
  dotnet run --no-build -c Release --project src/Crossquest.AccountService -- --urls "http://127.0.0.1:$port" > "$work/service.log" 2>&1 &
pid=$!
for _ in $(seq 1 150); do curl -sf "http://127.0.0.1:$port/healthz/live" >/dev/null && break; sleep 0.2; done
curl -sf "http://127.0.0.1:$port/openapi/v1.json" -o "$work/openapi.json" || { cat "$work/service.log"; echo "openapi lint: the service did not serve its document"; exit 1; }

out="$work/lint.txt"
status=0
"$cache/node_modules/.bin/redocly" lint --config tools/openapi/redocly.yaml "$work/openapi.json" > "$out" 2>&1 || status=$?
# Only a document without any problem gets the linter's "valid" line; warnings alone would pass its exit status.
if [ $status -ne 0 ] || ! grep -q "Your API description is valid" "$out"; then
  cat "$out"; echo "openapi lint: the document has errors or warnings"; exit 1
fi
echo "openapi lint: no errors and no warnings under the recommended rules ($(grep -oE 'validated in [0-9]+ms' "$out"))"
