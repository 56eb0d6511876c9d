# Shared by ./play and ./test: installs what a fresh machine lacks, quietly, once.
# shellcheck shell=bash

kf_root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

kf_apt_install() {
    local sudo=""
    if [ "$(id -u)" -ne 0 ]; then
        if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
            echo "keepforge: please install the Debian packages: $*" >&2; return 1
        fi
    fi
    if [ ! -f /tmp/.keepforge-apt-updated ]; then
        $sudo apt-get update -qq >/dev/null 2>&1 || true
        touch /tmp/.keepforge-apt-updated 2>/dev/null || true
    fi
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "$@" >/dev/null 2>&1
}

kf_need_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "keepforge: the .NET 10 SDK is needed (dotnet on PATH)." >&2
        exit 1
    fi
}

kf_has_display() {
    [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]
}

# The virtual screen, for window checks on a machine without a display.
kf_need_xvfb() {
    if ! command -v xvfb-run >/dev/null 2>&1; then
        echo "keepforge: installing the virtual screen (xvfb)..." >&2
        kf_apt_install xvfb xauth || { echo "keepforge: xvfb could not be installed" >&2; return 1; }
    fi
}

# The DejaVu font the game's normal text uses; without it the game falls back to its pixel font.
kf_need_fonts() {
    if [ ! -f /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf ]; then
        kf_apt_install fonts-dejavu-core || true
    fi
}
