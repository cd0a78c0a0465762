#!/usr/bin/env bash
# CI check, in order; any failing step fails the script:
#   1. builds the whole solution in Release (every project: the App and the benchmarks too, not only what tests use);
#   2. runs every test project on that build (window tests get a virtual screen when there is no display);
#   3. runs the App once headless for 600 frames from a fresh, empty data folder; it must exit 0.
# Ends with "Tests: N passed, N failed, N skipped"; a run in which no test ran fails.
set -uo pipefail
cd "$(dirname "$0")/.."

if ! dotnet build Obby.slnx -c Release; then
  echo "Build failed"
  echo "Tests: 0 passed, 0 failed, 0 skipped"
  exit 1
fi

screen=()
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # -noreset: tests open and close windows; a server reset between them would drop the next connection.
  screen=(xvfb-run -a -s "-screen 0 1280x720x24 -noreset")
fi

log=$(mktemp)
"${screen[@]}" dotnet test Obby.slnx -c Release --no-build --logger "console;verbosity=minimal" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
read -r passed failed skipped < <(grep -E '^(Passed|Failed)!' "$log" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\2 \1 \3/' \
  | awk '{p+=$1; f+=$2; s+=$3} END {print p+0, f+0, s+0}')
rm -f "$log"

data=$(mktemp -d)
if ! OBBY_DATA_DIR="$data" dotnet run -c Release --no-build --project src/App -- --headless --frames 600; then
  echo "The App failed its headless run (600 frames, fresh data folder)"
  rc=1
fi
rm -rf "$data"

echo "Tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
if [ "$rc" -eq 0 ] && [ "$passed" -eq 0 ]; then echo "no test ran"; exit 1; fi
exit "$rc"
