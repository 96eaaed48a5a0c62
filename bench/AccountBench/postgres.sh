#!/usr/bin/env bash
# The account benchmark on every store: SQLite, PostgreSQL, and two instances on one PostgreSQL database, the
# server a private cluster (a temporary folder, stopped at the end).
#   bench/AccountBench/postgres.sh [clients] [seconds] [--cores N]
set -euo pipefail
cd "$(dirname "$0")/../.."
source .ci/pg-cluster.sh
trap pg_cluster_stop EXIT
trap 'exit 130' INT TERM HUP
export QUILLMOOR_BENCH_PG="$QUILLMOOR_TEST_PG;Maximum Pool Size=200"
# The client keeps off the cores of both instances in every run (0 .. 2N-1), so one instance and two meet the
# same client: were it free to roam, it would take the cores a second instance needs only in the one-instance run.
cores=2
for ((i = 1; i <= $#; i++)); do [ "${!i}" = --cores ] && { j=$((i + 1)); cores=${!j}; }; done
dotnet build -c Release bench/AccountBench >/dev/null
client=()
if command -v taskset >/dev/null && [ $((2 * cores)) -lt "$(nproc)" ]; then client=(taskset -c "$((2 * cores))-$(($(nproc) - 1))"); fi
"${client[@]}" dotnet run -c Release --no-build --project bench/AccountBench -- "$@" --store all
