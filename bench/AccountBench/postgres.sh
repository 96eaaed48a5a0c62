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
dotnet run -c Release --project bench/AccountBench -- "$@" --store all
