# Shared by the bench scripts: the game published as it ships (Release, ahead of time) and a Release build of the
# bare program, in a folder of their own, a virtual display with software GL when there is none, and a fresh data
# folder.
export MOODRIFT_ARTIFACTS="${MOODRIFT_ARTIFACTS:-/tmp/moodrift-bench-$(id -u)}"
export LIBGL_ALWAYS_SOFTWARE=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet publish -c Release -v q -nologo src/Moodrift -o "$MOODRIFT_ARTIFACTS/game" >/dev/null
GAME="$MOODRIFT_ARTIFACTS/game/Moodrift"
# BARE_AOT=1: the bare program compiled ahead of time as the game is, so the ratio leaves the .NET runtime's own
# share out; by default it is the plain Release build, the .NET a bare Raylib-cs program usually runs on.
if [ "${BARE_AOT:-0}" = 1 ]; then
  dotnet publish -c Release -v q -nologo -p:PublishAot=true bench/Moodrift.BareRaylib -o "$MOODRIFT_ARTIFACTS/bare-aot" >/dev/null
  BARE="$MOODRIFT_ARTIFACTS/bare-aot/Moodrift.BareRaylib"
else
  dotnet build -c Release -v q -nologo bench/Moodrift.BareRaylib >/dev/null
  BARE="$MOODRIFT_ARTIFACTS/bin/Moodrift.BareRaylib/release/Moodrift.BareRaylib"
fi
export MOODRIFT_DATA_DIR="$(mktemp -d)"
if [ -z "${DISPLAY:-}" ]; then
  display=":$((90 + RANDOM % 400))"
  Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb_pid=$!
  trap 'kill "$xvfb_pid" 2>/dev/null || true' EXIT
  export DISPLAY="$display"
  sleep 1
fi
