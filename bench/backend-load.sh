#!/usr/bin/env bash
# Runs bench/Backend.Load against fresh backends on this machine: a new backend (and database) for every run, each
# backend and PostgreSQL pinned to their own CPUs with taskset, standing in for separate machines.
#
#   bench/backend-load.sh sqlite|postgres|postgres2 [options] [-- load tool options]
#     sqlite      one backend on its SQLite file
#     postgres    one backend on a private PostgreSQL cluster
#     postgres2   two backends on one private PostgreSQL cluster, the players spread over both
#   --players N[,N...]      players over all instances; several sizes run one after another (10000)
#   --runs N                runs of each size (1)
#   --seconds N             length of the paced phase (60)
#   --cpus-load LIST        CPUs of the load tool (0-2)
#   --cpus-postgres LIST    CPUs of PostgreSQL (3-8)
#   --cpus-backend LIST     CPUs of the (first) backend (sqlite: 3-14, postgres: 9-14, postgres2: 9-11)
#   --cpus-backend2 LIST    CPUs of the second backend (12-14)
#   --backend-arg ARG       one more setting for every backend, such as --Backend:RatePerSecond=50 (repeatable)
#   --no-build              use the Release builds as they are
# PostgreSQL runs with fsync and synchronous_commit on. After each run the backends are stopped and every
# player's balances are checked against the sum of their ledger. Ends with one line per run and the medians.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { sed -n '5,19p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2; }
[ $# -ge 1 ] || usage
mode=$1
shift
case "$mode" in sqlite | postgres | postgres2) ;; *) usage ;; esac

sizes=10000 runs=1 seconds=60 build=1 backend_args=()
cpus_load=0-2 cpus_postgres=3-8 cpus_backend2=12-14
case "$mode" in sqlite) cpus_backend=3-14 ;; postgres) cpus_backend=9-14 ;; postgres2) cpus_backend=9-11 ;; esac
while [ $# -gt 0 ]; do
    case "$1" in
        --players) sizes=$2; shift 2 ;;
        --runs) runs=$2; shift 2 ;;
        --seconds) seconds=$2; shift 2 ;;
        --cpus-postgres) cpus_postgres=$2; shift 2 ;;
        --cpus-backend) cpus_backend=$2; shift 2 ;;
        --cpus-backend2) cpus_backend2=$2; shift 2 ;;
        --cpus-load) cpus_load=$2; shift 2 ;;
        --backend-arg) backend_args+=("$2"); shift 2 ;;
        --no-build) build=0; shift ;;
        --) shift; break ;;
        *) usage ;;
    esac
done
extra=("$@")

backend_dll=src/Backend/bin/Release/net10.0/NightMarket.Backend.dll
load_dll=bench/Backend.Load/bin/Release/net10.0/NightMarket.Backend.Load.dll
if [ "$build" = 1 ]; then
    dotnet build -c Release --nologo -v quiet src/Backend >/dev/null
    dotnet build -c Release --nologo -v quiet bench/Backend.Load >/dev/null
fi

say() { printf '[backend-load] %s\n' "$*" >&2; }
free_port() { python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1",0)); print(s.getsockname()[1])'; }

work=$(mktemp -d "${TMPDIR:-/tmp}/nightmarket-load.XXXXXX")
chmod 755 "$work" # PostgreSQL runs as its own user
pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)
as_postgres=()
[ "$(id -u)" = 0 ] && as_postgres=(runuser -u postgres --)
backend_pids=()
pg_data=

stop_all() {
    local pid
    for pid in "${backend_pids[@]}"; do
        kill "$pid" 2>/dev/null || true
        wait "$pid" 2>/dev/null || true
    done
    backend_pids=()
    if [ -n "$pg_data" ]; then
        "${as_postgres[@]}" "$pg_bin/pg_ctl" -D "$pg_data" -m fast stop >/dev/null 2>&1 || true
        pg_data=
    fi
}
trap 'stop_all; rm -rf "$work"' EXIT
trap 'exit 130' INT TERM

# A private cluster with fsync and synchronous_commit on, its processes on their own CPUs.
start_postgres() {
    [ -n "$pg_bin" ] || { say "PostgreSQL is not installed"; exit 1; }
    local dir=$1
    mkdir -p "$dir"
    [ "$(id -u)" = 0 ] && chown postgres "$dir"
    pg_port=$(free_port)
    "${as_postgres[@]}" "$pg_bin/initdb" -D "$dir/data" -U postgres -A trust -E UTF8 >/dev/null
    taskset -c "$cpus_postgres" "${as_postgres[@]}" "$pg_bin/pg_ctl" -D "$dir/data" -l "$dir/log" -w -o \
        "-p $pg_port -k $dir -c listen_addresses=127.0.0.1 -c max_connections=500 -c shared_buffers=512MB -c fsync=on -c synchronous_commit=on" \
        start >/dev/null
    pg_data=$dir/data
    pg_pid=$(head -n 1 "$pg_data/postmaster.pid")
    connection="Host=127.0.0.1;Port=$pg_port;Username=postgres;Database=postgres"
}

# Starts a backend on CPUs $1 with data folder $2 (and the database settings in $3...); sets url.
start_backend() {
    local cpus=$1 dir=$2
    shift 2
    local port
    port=$(free_port)
    mkdir -p "$dir"
    taskset -c "$cpus" dotnet "$backend_dll" --urls "https://127.0.0.1:$port" --Backend:DataFolder="$dir" \
        --Backend:AddressRatePerSecond=100000 --Backend:AddressRateBurst=100000 \
        --Backend:NewAccountsPerAddressPerDay=100000 "$@" "${backend_args[@]}" >"$dir/log" 2>&1 &
    backend_pids+=($!)
    url=https://127.0.0.1:$port
    for _ in $(seq 120); do
        curl -sk --max-time 1 "$url/health" >/dev/null 2>&1 && return 0
        kill -0 "${backend_pids[-1]}" 2>/dev/null || break
        sleep 0.5
    done
    say "the backend on $url did not start:"
    tail -n 20 "$dir/log" >&2
    exit 1
}

# Counts players whose balances differ from the sum of their ledger, and ledger rows of no player.
ledger_sql="SELECT
    (SELECT COUNT(*) FROM players p LEFT JOIN (
        SELECT user_id,
            SUM(CASE WHEN currency = 3 THEN delta ELSE 0 END) AS cash,
            SUM(CASE WHEN currency = 1 THEN delta ELSE 0 END) AS red,
            SUM(CASE WHEN currency = 2 THEN delta ELSE 0 END) AS bonus
        FROM ledger GROUP BY user_id) l ON l.user_id = p.user_id
     WHERE p.cash <> COALESCE(l.cash, 0) OR p.red_fen <> COALESCE(l.red, 0) OR p.bonus_fen <> COALESCE(l.bonus, 0))
    || ' ' || (SELECT COUNT(*) FROM ledger WHERE user_id NOT IN (SELECT user_id FROM players))
    || ' ' || (SELECT COUNT(*) FROM players) || ' ' || (SELECT COUNT(*) FROM ledger);"
check_ledger() {
    local answer
    if [ "$mode" = sqlite ]; then
        answer=$(sqlite3 "$1/nightmarket.db" "$ledger_sql")
    else
        answer=$(psql -h 127.0.0.1 -p "$pg_port" -U postgres -d postgres -At -c "$ledger_sql")
    fi
    read -r wrong orphans players_rows ledger_rows <<<"$answer"
    if [ "$wrong" = 0 ] && [ "$orphans" = 0 ]; then
        ledger="ok($players_rows/$ledger_rows)"
    else
        ledger="WRONG($wrong/$orphans)"
    fi
    say "ledger: $wrong players off their ledger, $orphans ledger rows without a player ($players_rows players, $ledger_rows rows)"
}

summary=()
for players in ${sizes//,/ }; do
    for run in $(seq "$runs"); do
        dir=$work/$players-$run
        say "$mode, $players players, run $run of $runs (load average $(cut -d' ' -f1-3 /proc/loadavg))"
        pids=() urls=()
        case "$mode" in
            sqlite)
                start_backend "$cpus_backend" "$dir/backend1"
                urls+=(--url "$url" --data-dir "$dir/backend1") ;;
            postgres | postgres2)
                start_postgres "$dir/postgres"
                pids+=(--postgres-pid "$pg_pid")
                start_backend "$cpus_backend" "$dir/backend1" --Backend:Database=Postgres --Backend:ConnectionString="$connection"
                urls+=(--url "$url" --data-dir "$dir/backend1")
                if [ "$mode" = postgres2 ]; then
                    start_backend "$cpus_backend2" "$dir/backend2" --Backend:Database=Postgres --Backend:ConnectionString="$connection"
                    urls+=(--url "$url" --data-dir "$dir/backend2")
                fi ;;
        esac
        for pid in "${backend_pids[@]}"; do pids+=(--backend-pid "$pid"); done
        status=0
        taskset -c "$cpus_load" dotnet "$load_dll" "${urls[@]}" "${pids[@]}" --players "$players" --seconds "$seconds" \
            "${extra[@]}" | tee "$dir/load.txt" || status=$?
        [ "$status" = 0 ] || [ "$status" = 3 ] || say "the load tool failed (exit $status)"
        for pid in "${backend_pids[@]}"; do
            kill "$pid" 2>/dev/null || true
            wait "$pid" 2>/dev/null || true
        done
        backend_pids=()
        check_ledger "$dir/backend1"
        stop_all
        summary+=("$players $run $(grep '^result:' "$dir/load.txt" | cut -d' ' -f2- || echo none) ledger=$ledger")
        rm -rf "$dir"
    done
done

echo
echo "$mode, CPUs: load tool $cpus_load$([ "$mode" != sqlite ] && echo ", postgres $cpus_postgres"), backend $cpus_backend$([ "$mode" = postgres2 ] && echo ", backend2 $cpus_backend2"); load average now $(cut -d' ' -f1-3 /proc/loadavg)"
printf '%s\n' "${summary[@]}" | sed 's/^/run: /'
# Medians per size of the request rate, p50, p99 and ratio over its runs.
printf '%s\n' "${summary[@]}" | awk '
    { for (i = 3; i <= NF; i++) { split($i, kv, "="); v[$1, kv[1], $2] = kv[2] } n[$1] = $2; if (!($1 in seen)) { order[++sizes] = $1; seen[$1] = 1 } }
    function median(size, key,   k, a, m, i, j, t) {
        m = n[size]; for (i = 1; i <= m; i++) a[i] = v[size, key, i] + 0
        for (i = 1; i <= m; i++) for (j = i + 1; j <= m; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
        return m % 2 ? a[(m + 1) / 2] : (a[m / 2] + a[m / 2 + 1]) / 2
    }
    END { for (s = 1; s <= sizes; s++) { size = order[s]
        printf "median of %d run(s), %s players: rate %s/s, p50 %s ms, p99 %s ms, ratio %s\n", n[size], size,
            median(size, "rate"), median(size, "p50"), median(size, "p99"), median(size, "ratio") } }'
