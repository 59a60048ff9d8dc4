#!/usr/bin/env bash
# Runs every test. The window test needs a display: without one, a virtual screen (Xvfb) is started,
# and installed first with apt-get when it is missing and we run as root.
set -euo pipefail
cd "$(dirname "$0")"

xvfb_pid=""
cleanup() { if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi; }
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  if ! command -v Xvfb >/dev/null 2>&1; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
      echo "test.sh: installing xvfb for the window test"
      apt-get update -qq >/dev/null
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri >/dev/null
    else
      echo "test.sh: no display and no Xvfb. Install the 'xvfb' package (for example: sudo apt-get install xvfb) or set DISPLAY." >&2
      exit 1
    fi
  fi
  # Let Xvfb pick a free display number and tell us which.
  fdfile="$(mktemp)"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$fdfile" >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do
    if [ -s "$fdfile" ]; then break; fi
    if ! kill -0 "$xvfb_pid" 2>/dev/null; then break; fi
    sleep 0.1
  done
  if [ ! -s "$fdfile" ]; then
    echo "test.sh: the virtual screen (Xvfb) did not start" >&2
    exit 1
  fi
  export DISPLAY=":$(tr -d '[:space:]' < "$fdfile")"
  rm -f "$fdfile"
fi

# The ranking server's tests run against PostgreSQL too: unless DUSKMERGE_TEST_PG already names one, a
# throwaway cluster is made in a temporary folder and reached through a socket there (no port), stopped at
# exit; the 'postgresql' package is installed first when it is missing and we run as root.
pg_dir=""
pg_bin=""
pg_as() { if [ "$(id -u)" = "0" ]; then runuser -u nobody -- "$@"; else "$@"; fi; }  # initdb refuses root
pg_stop() {
  if [ -n "$pg_dir" ]; then
    pg_as "$pg_bin/pg_ctl" -D "$pg_dir/data" -m immediate stop >/dev/null 2>&1 || true
    rm -rf "$pg_dir"
  fi
}
trap 'cleanup; pg_stop' EXIT
if [ -z "${DUSKMERGE_TEST_PG:-}" ]; then
  pg_bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)"
  if [ ! -x "$pg_bin/initdb" ] && [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing postgresql for the ranking server's tests"
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null
    pg_bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)"
  fi
  if [ -x "$pg_bin/initdb" ]; then
    pg_dir="$(mktemp -d /tmp/dm-pg.XXXXXX)"
    if [ "$(id -u)" = "0" ]; then chown nobody "$pg_dir"; fi
    if pg_as "$pg_bin/initdb" -D "$pg_dir/data" -U duskmerge -A trust -E UTF8 --locale=C >"$pg_dir/initdb.log" 2>&1 &&
      pg_as "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 60 \
        -o "-k $pg_dir -c listen_addresses='' -c fsync=off -c max_connections=300" start >/dev/null; then
      export DUSKMERGE_TEST_PG="Host=$pg_dir;Username=duskmerge;Database=postgres"
    else
      cat "$pg_dir"/*.log >&2 || true
      echo "test.sh: the throwaway PostgreSQL did not start; the ranking server's PostgreSQL tests will fail" >&2
    fi
  else
    echo "test.sh: PostgreSQL is missing (install the 'postgresql' package); the ranking server's PostgreSQL tests will fail" >&2
  fi
fi

dotnet build Duskmerge.slnx -c Release -nologo -v quiet
# The style check (.editorconfig) runs beside the tests.
format_log="$(mktemp)"
dotnet format Duskmerge.slnx --verify-no-changes --no-restore >"$format_log" 2>&1 &
format_pid=$!
log="$(mktemp)"
status=0
dotnet test Duskmerge.slnx -c Release --no-build -nologo "$@" 2>&1 | tee "$log" || status=$?
if ! wait "$format_pid"; then
  cat "$format_log"
  echo "test.sh: the code is not formatted as .editorconfig says; run 'dotnet format Duskmerge.slnx'" >&2
  status=1
fi
rm -f "$format_log"
# The committed tables are exactly what tools/TableGen writes.
if command -v python3 >/dev/null 2>&1; then
  tables="$(mktemp -d)"
  if python3 tools/TableGen/build_tables.py "$tables"; then
    for f in "$tables"/*.txt; do
      if ! cmp -s "$f" "assets/Res/Table/$(basename "$f")"; then
        echo "test.sh: assets/Res/Table/$(basename "$f") is not what tools/TableGen/build_tables.py writes" >&2
        status=1
      fi
    done
  else
    echo "test.sh: tools/TableGen/build_tables.py failed" >&2
    status=1
  fi
  rm -rf "$tables"
else
  echo "test.sh: python3 is missing; the table generator check is skipped" >&2
fi
# One closing line over all test projects.
awk '/(Passed|Failed)! +- +Failed:/ {
       for (i = 1; i <= NF; i++) { gsub(",", "", $(i+1));
         if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$status"
