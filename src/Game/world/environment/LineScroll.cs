namespace TovanGames;

/// <summary>Moves a line's texture along it, one repeat a second, so that the line seems to flow towards its end.</summary>
internal static class LineScroll
{
    public static IEnumerator<Wait> Scroll(LineDrawer line)
    {
        float offset = 0;
        while (line.Exists())
        {
            offset -= Time.Delta;
            if (MathF.Abs(offset) >= 1)
                offset = 0;
            line.SharedMaterial.MainTextureOffset = new Vector2(offset, 0);
            yield return Wait.NextFrame;
        }
    }
}
