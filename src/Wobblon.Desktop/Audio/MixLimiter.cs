using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wobblon.Desktop.Audio;

/// <summary>
/// The last stage of the mix, on raylib's audio thread: when many sounds add up past
/// <see cref="Ceiling"/> (a cannon over a crowd's steps over the music), the whole mix is turned
/// down at once and comes back up over <see cref="ReleaseSeconds"/>, so the output never clips.
/// It allocates nothing and touches nothing of the game.
/// </summary>
public static unsafe class MixLimiter
{
    /// <summary>The loudest the output may be (1 is full scale).</summary>
    public const float Ceiling = 0.95f;

    /// <summary>How long the gain takes to come back after a peak.</summary>
    public const float ReleaseSeconds = 0.15f;

    /// <summary>raylib's mixer always has two channels.</summary>
    private const int Channels = 2;

    // Touched only on the audio thread, once attached.
    private static float _envelope;
    private static float _release = MathF.Exp(-1f / (ReleaseSeconds * 48000f));

    /// <summary>Sets the release for the device's rate; call before attaching.</summary>
    public static void Prepare(int sampleRate)
    {
        _envelope = 0f;
        _release = MathF.Exp(-1f / (ReleaseSeconds * Math.Max(8000, sampleRate)));
    }

    /// <summary>Limits interleaved stereo <paramref name="samples"/> in place.</summary>
    public static void Limit(Span<float> samples)
    {
        for (var i = 0; i + 1 < samples.Length; i += Channels)
        {
            var peak = MathF.Max(MathF.Abs(samples[i]), MathF.Abs(samples[i + 1]));
            _envelope = peak > _envelope ? peak : (_envelope * _release) + (peak * (1f - _release));
            if (_envelope > Ceiling)
            {
                var gain = Ceiling / _envelope;
                samples[i] *= gain;
                samples[i + 1] *= gain;
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    internal static void Process(void* buffer, uint frames) => Limit(new Span<float>(buffer, (int)frames * Channels));
}
