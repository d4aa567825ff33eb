namespace Turfstar.Engine.Audio.Synthesis;

/// <summary>A sine read from a table with linear interpolation: fast enough to render minutes of music at start-up.</summary>
public static class SineTable
{
    public const int Size = 4096;

    private static readonly float[] Table = Build();

    /// <summary>sin(2π · <paramref name="phase"/>), phase in periods (any value).</summary>
    public static float Sample(double phase)
    {
        double p = (phase - Math.Floor(phase)) * Size;
        int i = (int)p;
        float frac = (float)(p - i);
        return Table[i] + (Table[i + 1] - Table[i]) * frac;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(i * Math.Tau / Size);
        }

        return table;
    }
}
