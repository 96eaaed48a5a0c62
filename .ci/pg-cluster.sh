#!/usr/bin/env bash
# A private PostgreSQL cluster for the account tests: a temporary data folder, a unix socket in it and no TCP
# port unless asked, run as an unprivileged user. Source it; it exports QUILLMOOR_TEST_PG and pg_cluster_stop.
#   PG_PORT=N   also listen on 127.0.0.1:N (the benchmark's instances use it)
pg_bin=
for d in /usr/lib/postgresql/*/bin; do [ -x "$d/initdb" ] && pg_bin=$d; done
[ -n "$pg_bin" ] || { echo "no PostgreSQL server found in /usr/lib/postgresql" >&2; return 1; }
pg_user=postgres
id "$pg_user" >/dev/null 2>&1 || pg_user=nobody
pg_dir=$(mktemp -d /tmp/quillmoor-pg.XXXXXX)
chmod 0755 "$pg_dir"
mkdir "$pg_dir/data" "$pg_dir/socket"
if [ "$(id -u)" = 0 ]; then
  chown "$pg_user" "$pg_dir/data" "$pg_dir/socket"
  pg_as() { (cd / && runuser -u "$pg_user" -- "$@"); }
else
  pg_as() { (cd / && "$@"); }
fi
pg_as "$pg_bin/initdb" -D "$pg_dir/data" -U quillmoor --auth=trust -E UTF8 --locale=C.UTF-8 >"$pg_dir/initdb.log" 2>&1 \
  || { cat "$pg_dir/initdb.log" >&2; return 1; }
pg_listen="''"
if [ -n "${PG_PORT:-}" ]; then pg_listen=127.0.0.1; fi
pg_as "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/data/server.log" -w -o "-k $pg_dir/socket -c listen_addresses=$pg_listen -p ${PG_PORT:-5432} -c max_connections=300 -c fsync=off" start >/dev/null \
  || { cat "$pg_dir/data/server.log" >&2; return 1; }
pg_cluster_stop() {
  [ -n "${pg_dir:-}" ] || return 0
  pg_as "$pg_bin/pg_ctl" -D "$pg_dir/data" -m immediate -w stop >/dev/null 2>&1 || true
  rm -rf "$pg_dir"
  pg_dir=
}
export QUILLMOOR_TEST_PG="Host=$pg_dir/socket;Port=${PG_PORT:-5432};Username=quillmoor;Database=postgres"
