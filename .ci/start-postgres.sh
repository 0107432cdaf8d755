#!/usr/bin/env bash
# Starts a throwaway PostgreSQL cluster in a temporary folder and prints its connection string.
# Prints nothing and exits 0 when initdb / pg_ctl are not on PATH or the cluster cannot start.
# "start-postgres.sh stop" stops the cluster this script started last.
set -u

state_file="${TMPDIR:-/tmp}/zorvex-test-pg.state"

as_owner() {
  if [ "$(id -u)" = "0" ]; then runuser -u "$owner" -- "$@"; else "$@"; fi
}

if [ "${1:-}" = "stop" ]; then
  [ -f "$state_file" ] || exit 0
  read -r owner data_dir < "$state_file"
  as_owner pg_ctl -D "$data_dir/data" -m fast -w stop >/dev/null 2>&1 || true
  rm -rf "$data_dir" "$state_file"
  exit 0
fi

command -v initdb >/dev/null 2>&1 && command -v pg_ctl >/dev/null 2>&1 || exit 0

# PostgreSQL refuses to run as root: run the cluster as an unprivileged user.
owner="$(id -un)"
if [ "$(id -u)" = "0" ]; then
  if id postgres >/dev/null 2>&1; then owner=postgres; else owner=nobody; fi
fi

data_dir="$(mktemp -d "${TMPDIR:-/tmp}/zorvex-pg.XXXXXX")"
chmod 755 "$data_dir"
[ "$(id -u)" = "0" ] && chown "$owner" "$data_dir"
port="$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])' 2>/dev/null || echo 55432)"

if ! as_owner initdb -D "$data_dir/data" -U "$owner" -A trust -E UTF8 --no-locale >"$data_dir/initdb.log" 2>&1; then
  rm -rf "$data_dir"; exit 0
fi
# The server suite runs its test classes in parallel, each with servers of their own whose pools (up to 50
# connections each, two copies in the multi-copy tests) stay open until the server stops: 200 connections ran out.
if ! as_owner pg_ctl -D "$data_dir/data" -l "$data_dir/server.log" -w -t 60 \
     -o "-c listen_addresses=127.0.0.1 -p $port -k $data_dir -c fsync=off -c max_connections=600" start >/dev/null 2>&1; then
  rm -rf "$data_dir"; exit 0
fi

echo "$owner $data_dir" > "$state_file"
echo "Host=127.0.0.1;Port=$port;Username=$owner;Database=postgres;Pooling=true;Maximum Pool Size=50"
