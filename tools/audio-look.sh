#!/bin/sh
# Turns a run's mix (written with --audio-out) into two pictures to look at:
#   PREFIX-spectrogram.png  left and right channels, frequency over time (sox)
#   PREFIX-loudness.png     momentary loudness (K-weighted, 400 ms) and the peak of every 100 ms, with the
#                           -1 dBFS ceiling (gnuplot)
# Usage: tools/audio-look.sh RUN.wav [PREFIX]     (PREFIX defaults to RUN without .wav)
# Needs Debian's sox and gnuplot: apt-get install sox gnuplot-nox
set -eu

if [ $# -lt 1 ] || [ $# -gt 2 ]; then
    echo "usage: $0 RUN.wav [PREFIX]" >&2
    exit 2
fi
wav=$1
prefix=${2:-${wav%.wav}}
[ -f "$wav" ] || { echo "$0: no file '$wav'" >&2; exit 2; }
for tool in sox gnuplot; do
    command -v "$tool" >/dev/null || { echo "$0: $tool is missing (apt-get install sox gnuplot-nox)" >&2; exit 2; }
done

name=$(basename "$wav")
peak=$(sox "$wav" -n stats 2>&1 | awk '/^Pk lev dB/ { print $4 }')
seconds=$(sox --i -D "$wav")

sox "$wav" -n spectrogram -x 1600 -y 257 -z 90 -t "$name: left (top) and right" -c "peak $peak dBFS, $seconds s" \
    -o "$prefix-spectrogram.png"

# K-weighting is the broadcast meters' pair of filters, at 48 kHz with their published coefficients; the mix is
# taken to 48 kHz stereo first so they apply.
data=$(mktemp)
trap 'rm -f "$data"' EXIT
sox "$wav" -t dat -r 48000 -c 2 - | awk '
    BEGIN { block = 4800 }
    /^;/ { next }
    {
        for (c = 0; c < 2; c++) {
            x = $(c + 2)
            y1 = 1.53512485958697 * x + s1[c]
            s1[c] = -2.69169618940638 * x + 1.69065929318241 * y1 + t1[c]
            t1[c] = 1.19839281085285 * x - 0.73248077421585 * y1
            y2 = y1 + s2[c]
            s2[c] = -2 * y1 + 1.99004745483398 * y2 + t2[c]
            t2[c] = y1 - 0.99007225036621 * y2
            power += y2 * y2
            a = x < 0 ? -x : x
            if (a > peak) peak = a
        }
        if (++n == block) {
            ring[k % 4] = power; k++
            sum = 0; m = k < 4 ? k : 4
            for (i = 0; i < m; i++) sum += ring[i]
            lufs = sum > 0 ? -0.691 + 10 * log(sum / (m * block)) / log(10) : -120
            dbfs = peak > 0 ? 20 * log(peak) / log(10) : -120
            printf "%.2f %.2f %.2f\n", k * 0.1, lufs, dbfs
            n = 0; power = 0; peak = 0
        }
    }' > "$data"

gnuplot <<GNUPLOT
set terminal png size 1600,500
set output "$prefix-loudness.png"
set title "$name: loudness over time (peak $peak dBFS)" noenhanced
set xlabel "seconds"
set ylabel "LUFS / dBFS"
set yrange [-70:3]
set grid
set key bottom right
plot "$data" using 1:3 with lines lw 1 lc rgb "#999999" title "peak of each 100 ms (dBFS)", \
     "$data" using 1:2 with lines lw 2 lc rgb "#1f4e9a" title "momentary loudness (LUFS, 400 ms)", \
     -1 with lines dt 2 lc rgb "#c02020" title "-1 dBFS ceiling"
GNUPLOT
echo "$prefix-spectrogram.png"
echo "$prefix-loudness.png"
