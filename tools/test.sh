#!/usr/bin/env bash
# Builds everything and runs every test project; window tests get a virtual screen when there is no display.
set -uo pipefail
cd "$(dirname "$0")/.."
log=$(mktemp)
cmd=(dotnet test Obby.slnx -c Release --logger "console;verbosity=minimal")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  # -noreset: tests open and close windows; a server reset between them would drop the next connection.
  cmd=(xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "${cmd[@]}")
fi
"${cmd[@]}" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}
read -r passed failed skipped < <(grep -E '^(Passed|Failed)!' "$log" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\2 \1 \3/' \
  | awk '{p+=$1; f+=$2; s+=$3} END {print p+0, f+0, s+0}')
rm -f "$log"
echo "Tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
if [ "$rc" -eq 0 ] && [ "$passed" -eq 0 ]; then echo "no test ran"; exit 1; fi
exit "$rc"
