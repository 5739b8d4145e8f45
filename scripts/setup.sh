# Shared set-up for ./run and ./test: finds or installs what the game and its tests need.
# Installs with apt-get when running as root on Debian/Ubuntu; elsewhere it says what to install.

nm_say() { printf '[setup] %s\n' "$*" >&2; }

nm_can_apt() { [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; }

NM_APT_UPDATED=
nm_apt_install() {
    if ! nm_can_apt; then
        nm_say "missing: $* (install these packages, then run again)"
        return 1
    fi
    if [ -z "$NM_APT_UPDATED" ]; then
        apt-get update -qq >/dev/null
        NM_APT_UPDATED=1
    fi
    nm_say "installing $*"
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@" >/dev/null
}

nm_require_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1 || ! dotnet --list-sdks | grep -q '^10\.'; then
        nm_say "the .NET 10 SDK is required: https://dotnet.microsoft.com/download"
        exit 1
    fi
}

# Native libraries the window (raylib/GLFW, Mesa's software GL under Xvfb), audio and the rasterizer (Skia)
# load at run time.
nm_ensure_runtime_libs() {
    local missing=()
    for lib in libGL.so.1 libGLX_mesa.so.0 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1 \
        libasound.so.2 libfontconfig.so.1 libfreetype.so.6; do
        ldconfig -p 2>/dev/null | grep -q "$lib" || missing+=("$lib")
    done
    ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 || missing+=(swrast_dri.so)
    [ ${#missing[@]} -eq 0 ] && return 0
    nm_apt_install libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 \
        libasound2 libfontconfig1 libfreetype6 \
        || { nm_say "missing libraries: ${missing[*]}"; exit 1; }
}

nm_ensure_cjk_font() {
    if command -v fc-list >/dev/null 2>&1 && [ -n "$(fc-list :lang=zh 2>/dev/null | head -n 1)" ]; then
        return 0
    fi
    nm_apt_install fontconfig fonts-noto-cjk \
        || { nm_say "no Chinese font found: install a CJK font such as Noto Sans CJK"; exit 1; }
}

# xdotool, which the window tests click with.
nm_ensure_xdotool() {
    command -v xdotool >/dev/null 2>&1 || nm_apt_install xdotool \
        || nm_say "xdotool is not installed: the window click tests will be skipped"
}

# Whether private X displays can be had: Xvfb is installed, or can be.
nm_have_xvfb() {
    command -v Xvfb >/dev/null 2>&1 || { nm_can_apt && nm_apt_install xvfb xauth x11-utils; }
}

# Gives the tests an X display: the caller's, or a private Xvfb stopped on exit.
nm_ensure_display() {
    if [ -n "${DISPLAY:-}" ] && { ! command -v xdpyinfo >/dev/null 2>&1 || xdpyinfo >/dev/null 2>&1; }; then
        return 0
    fi
    nm_have_xvfb || { nm_say "no display and no Xvfb: install xvfb"; exit 1; }
    nm_start_xvfb || { nm_say "Xvfb did not start"; exit 1; }
    export DISPLAY=$NM_XVFB_DISPLAY
}

# Starts a private Xvfb, stopped on exit, and sets NM_XVFB_DISPLAY to its display. Xvfb picks a free display
# number itself and writes it once it accepts connections, so runs started side by side never take the same one.
NM_XVFB_PIDS=()
nm_start_xvfb() {
    command -v Xvfb >/dev/null 2>&1 || return 1
    local ready
    ready=$(mktemp)
    Xvfb -displayfd 3 -screen 0 1280x1600x24 -nolisten tcp -noreset 3>"$ready" >/dev/null 2>&1 &
    NM_XVFB_PIDS+=("$!")
    for _ in $(seq 100); do [ -s "$ready" ] && break; sleep 0.05; done
    NM_XVFB_DISPLAY=":$(tr -dc '0-9' <"$ready")"
    rm -f "$ready"
    [ "$NM_XVFB_DISPLAY" != ":" ] || return 1
    nm_say "started Xvfb on $NM_XVFB_DISPLAY"
}

# Gives the backend tests a PostgreSQL server: NIGHTMARKET_TEST_POSTGRES if set, else a private
# throw-away cluster on a free local port, stopped on exit.
nm_ensure_postgres() {
    [ -n "${NIGHTMARKET_TEST_POSTGRES:-}" ] && return 0
    local bin
    bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
    if [ -z "$bin" ]; then
        nm_apt_install postgresql || { nm_say "PostgreSQL is not installed: its tests will be skipped"; return 1; }
        bin=$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)
    fi
    NM_PG_DIR=$(mktemp -d /tmp/nightmarket-pg.XXXXXX)
    local run=()
    if [ "$(id -u)" = 0 ]; then
        chown postgres "$NM_PG_DIR"
        run=(runuser -u postgres --)
    fi
    local port
    port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])' 2>/dev/null || echo 55432)
    "${run[@]}" "$bin/initdb" -D "$NM_PG_DIR/data" -U postgres -A trust -E UTF8 >/dev/null
    "${run[@]}" "$bin/pg_ctl" -D "$NM_PG_DIR/data" -l "$NM_PG_DIR/log" -w \
        -o "-p $port -k $NM_PG_DIR -c listen_addresses=127.0.0.1 -c max_connections=300 -c fsync=off" start >/dev/null
    NM_PG_RUN=("${run[@]}")
    NM_PG_BIN=$bin
    export NIGHTMARKET_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres"
    nm_say "started PostgreSQL on 127.0.0.1:$port"
}

nm_cleanup() {
    local pid
    for pid in "${NM_XVFB_PIDS[@]}"; do kill "$pid" 2>/dev/null; done
    if [ -n "${NM_PG_DIR:-}" ]; then
        "${NM_PG_RUN[@]}" "$NM_PG_BIN/pg_ctl" -D "$NM_PG_DIR/data" -m immediate stop >/dev/null 2>&1
        rm -rf "$NM_PG_DIR"
    fi
    return 0
}
