#!/usr/bin/env bash
# Coverage-guided fuzzing of the data-set decoder and a channel's reassembly with afl++.
# Usage: bash fuzz/Vorta.Fuzz.Lan/run.sh [WORK_DIR] [SECONDS]   (needs: apt-get install afl++;
# dotnet tool install --global SharpFuzz.CommandLine). Findings land in WORK_DIR/findings/default/crashes;
# replay one without afl: dotnet run --project fuzz/Vorta.Fuzz.Lan -c Release -- --run FILE
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
work="${1:-/tmp/vorta-fuzz-lan}"
seconds="${2:-900}"
export PATH="$PATH:$HOME/.dotnet/tools"
dotnet publish "$here/Vorta.Fuzz.Lan.csproj" -c Release -o "$work/bin" --nologo -v quiet
# Seeds come from the plain build: instrumented code runs only under afl.
rm -rf "$work/seeds"
dotnet "$work/bin/Vorta.Fuzz.Lan.dll" --seeds "$work/seeds"
sharpfuzz "$work/bin/Vorta.App.dll"
export AFL_SKIP_BIN_CHECK=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1
resume="-i $work/seeds"
[ -d "$work/findings/default/queue" ] && resume="-i -"
afl-fuzz $resume -o "$work/findings" -t 5000 -m none -V "$seconds" -- dotnet "$work/bin/Vorta.Fuzz.Lan.dll"
