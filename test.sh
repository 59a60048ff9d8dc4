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
  display=":$(( 90 + RANDOM % 400 ))"
  Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY="$display"
  for _ in $(seq 1 50); do
    if [ -e "/tmp/.X11-unix/X${display#:}" ]; then break; fi
    sleep 0.1
  done
fi

dotnet build Duskmerge.slnx -c Release -nologo -v quiet
log="$(mktemp)"
status=0
dotnet test Duskmerge.slnx -c Release --no-build -nologo "$@" 2>&1 | tee "$log" || status=$?
# One closing line over all test projects.
awk '/(Passed|Failed)! +- +Failed:/ {
       for (i = 1; i <= NF; i++) { gsub(",", "", $(i+1));
         if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { printf "tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
exit "$status"
