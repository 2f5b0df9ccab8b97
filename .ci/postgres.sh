# A throw-away PostgreSQL cluster for the server's tests, sourced by .ci/run (or by hand:
# `source .ci/postgres.sh && pg_start`, later `pg_stop`). pg_start installs the distribution's
# PostgreSQL when it is missing, makes a cluster in a fresh temporary folder owned by an unprivileged
# user (PostgreSQL refuses to run as root), starts it on a free loopback port with a random password,
# makes the database "tarvelle_test" and exports its connection string as TARVELLE_TEST_POSTGRES.
# pg_stop stops the cluster and removes its folder.

pg_dir=""
pg_bin=""
pg_user=""

pg_find_bin() {
  pg_bin=""
  local d
  for d in /usr/lib/postgresql/*/bin; do
    [ -x "$d/initdb" ] && [ -x "$d/pg_ctl" ] && pg_bin=$d
  done
  [ -n "$pg_bin" ]
}

pg_as_owner() { # command... run as the cluster's owner
  if [ "$(id -u)" -eq 0 ]; then
    runuser -u "$pg_user" -- "$@"
  else
    "$@"
  fi
}

pg_start() {
  if ! pg_find_bin; then
    echo "ci: installing postgresql"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql) >/tmp/tarvelle-ci-pg-apt.log 2>&1 \
      || { echo "ci: postgresql install failed, see /tmp/tarvelle-ci-pg-apt.log"; tail -20 /tmp/tarvelle-ci-pg-apt.log; return 1; }
    pg_find_bin || { echo "ci: postgresql installed but no initdb found"; return 1; }
  fi

  if [ "$(id -u)" -eq 0 ]; then
    pg_user=postgres
    if ! id "$pg_user" >/dev/null 2>&1; then
      pg_user=tarvelle-pg
      id "$pg_user" >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin "$pg_user" || return 1
    fi
  else
    pg_user=$(id -un)
  fi

  pg_dir=$(mktemp -d /tmp/tarvelle-pg.XXXXXX) || return 1
  chmod 700 "$pg_dir"
  [ "$(id -u)" -eq 0 ] && chown "$pg_user" "$pg_dir"
  local password port
  password=$(od -An -N24 -tx1 /dev/urandom | tr -d ' \n')
  port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
  printf '%s\n' "$password" >"$pg_dir/pw"
  [ "$(id -u)" -eq 0 ] && chown "$pg_user" "$pg_dir/pw"
  chmod 600 "$pg_dir/pw"

  pg_as_owner "$pg_bin/initdb" -D "$pg_dir/data" -U tarvelle --auth=scram-sha-256 --pwfile="$pg_dir/pw" -E UTF8 --locale=C.UTF-8 >"$pg_dir/initdb.log" 2>&1 \
    || { echo "ci: initdb failed"; tail -20 "$pg_dir/initdb.log"; return 1; }
  rm -f "$pg_dir/pw"
  pg_as_owner "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 60 \
    -o "-c listen_addresses=127.0.0.1 -p $port -k $pg_dir -c fsync=off -c max_connections=200" start >/dev/null \
    || { echo "ci: the cluster did not start"; tail -20 "$pg_dir/server.log"; return 1; }

  PGPASSWORD=$password "$pg_bin/psql" -h 127.0.0.1 -p "$port" -U tarvelle -d postgres -qAt -c "CREATE DATABASE tarvelle_test" >/dev/null \
    || { echo "ci: the test database could not be made"; return 1; }
  export TARVELLE_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Database=tarvelle_test;Username=tarvelle;Password=$password"
  echo "ci: PostgreSQL $("$pg_bin/postgres" --version | awk '{print $3}') on 127.0.0.1:$port (cluster in $pg_dir)"
}

pg_stop() {
  if [ -n "$pg_dir" ] && [ -d "$pg_dir" ]; then
    [ -f "$pg_dir/data/postmaster.pid" ] && pg_as_owner "$pg_bin/pg_ctl" -D "$pg_dir/data" -m immediate -w stop >/dev/null 2>&1
    rm -rf "$pg_dir"
    echo "ci: the PostgreSQL cluster is stopped and removed"
  fi
  pg_dir=""
}
