#!/usr/bin/env bash
# The one test command. Installs what the tests need (Xvfb for the OpenGL tests), runs every test
# of the solution, and ends with one line: "N passed, N failed" (", N skipped" when any were).
set -uo pipefail
cd "$(dirname "$0")"

log() { printf 'test.sh: %s\n' "$*" >&2; }

# Inner mode, run under the display: each test project in turn, results into the given folder.
if [ "${1:-}" = "--run-projects" ]; then
  status=0
  for project in tests/*/*.csproj; do
    dotnet test "$project" --no-build --nologo --logger "trx" --logger "console;verbosity=minimal" \
      --results-directory "$2" || status=1
  done
  exit $status
fi

have_display() { [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; }

install_packages() {
  if [ "$(id -u)" != "0" ] || ! command -v apt-get >/dev/null 2>&1; then
    log "missing $*; install them (as root: apt-get install -y $*) for the OpenGL tests"
    return 1
  fi
  log "installing $*"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null && apt-get install -y -qq "$@" >/dev/null
}

if ! have_display; then
  missing=()
  command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
  command -v xauth >/dev/null 2>&1 || missing+=(xauth)
  dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || missing+=(libgl1-mesa-dri)
  dpkg -s libgl1 >/dev/null 2>&1 || missing+=(libgl1)
  if [ ${#missing[@]} -gt 0 ]; then
    install_packages "${missing[@]}" || true
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  log "the .NET SDK (dotnet) is not on PATH; install .NET 10 to run the tests"
  echo "0 passed, 0 failed"
  exit 1
fi

results="$(mktemp -d)"
trap 'rm -rf "$results"' EXIT

if ! dotnet build Turnery.sln --nologo -v quiet; then
  log "the build failed"
  echo "0 passed, 0 failed"
  exit 1
fi

# The test projects run one after another: two processes making OpenGL contexts on one X server at the
# same moment can make the window library fail inside its start-up.
inner=(bash "$0" --run-projects "$results")
if have_display; then
  "${inner[@]}"
elif command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24 -noreset" "${inner[@]}"
else
  log "no display and no xvfb-run: OpenGL tests will be skipped (and fail under CI=true)"
  "${inner[@]}"
fi
status=$?

passed=0; failed=0; skipped=0; total=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters="$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)"
  value() { printf '%s' "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*' || echo 0; }
  passed=$((passed + $(value passed)))
  failed=$((failed + $(value failed) + $(value error) + $(value timeout) + $(value aborted)))
  skipped=$((skipped + $(value notExecuted)))
  total=$((total + $(value total)))
done

summary="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && summary="$summary, $skipped skipped"
echo "$summary"

if [ "$failed" -gt 0 ] || [ "$total" -eq 0 ] || [ "$status" -ne 0 ]; then
  exit 1
fi
exit 0
