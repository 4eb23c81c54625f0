/*
 * Builds a whole mono WAV in one byte array, a 44-byte header followed by two bytes per sample,
 * and writes it to disk in one go, creating the folder first if needed.
 */
using System.Buffers.Binary;

namespace Vellamoor.AssetTools.Audio;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class WavFile
{
    public const int SampleRate = 44100;

    public static void Write(string path, float[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size counts what follows these first eight bytes: 36 header bytes plus the
        // samples. 100 samples make data 200 and this field 236.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Rounds before clamping, so a sample outside -1..1 flattens at the 16-bit limit
            // instead of wrapping round: 1.5 gives 49151, stored as 32767.
            var v = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), v);
        }

        File.WriteAllBytes(path, bytes);
    }
}
