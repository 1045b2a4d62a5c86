namespace Ragbox.Engine.Art;

/// <summary>
/// Bottom-left skyline packing: keeps the top edge of everything placed so far as a list of
/// horizontal segments and puts each rectangle where it ends highest up (y down), then leftmost.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int Width)> skyline;

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        skyline = [(0, 0, width)];
    }

    public int Width { get; }

    public int Height { get; }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        var bestIndex = -1;
        var bestBottom = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            if (!TryFitAt(i, width, height, out var top))
            {
                continue;
            }

            var bottom = top + height;
            if (bottom < bestBottom || (bottom == bestBottom && skyline[i].X < x))
            {
                bestIndex = i;
                bestBottom = bottom;
                x = skyline[i].X;
                y = top;
            }
        }

        if (bestIndex < 0)
        {
            return false;
        }

        Raise(bestIndex, x, y + height, width);
        return true;
    }

    /// <summary>Top of the tallest segment under a rectangle whose left edge sits at segment <paramref name="index"/>.</summary>
    private bool TryFitAt(int index, int width, int height, out int top)
    {
        top = 0;
        if (skyline[index].X + width > Width)
        {
            return false;
        }

        var remaining = width;
        for (var i = index; remaining > 0; i++)
        {
            top = Math.Max(top, skyline[i].Y);
            if (top + height > Height)
            {
                return false;
            }

            remaining -= skyline[i].Width;
        }

        return true;
    }

    private void Raise(int index, int x, int y, int width)
    {
        skyline.Insert(index, (x, y, width));
        var right = x + width;
        var i = index + 1;
        while (i < skyline.Count && skyline[i].X < right)
        {
            var segment = skyline[i];
            var segmentRight = segment.X + segment.Width;
            if (segmentRight <= right)
            {
                skyline.RemoveAt(i);
                continue;
            }

            skyline[i] = (right, segment.Y, segmentRight - right);
            break;
        }

        // Neighbours at the same height become one segment so later fits see the full width.
        for (var j = skyline.Count - 1; j > 0; j--)
        {
            if (skyline[j - 1].Y == skyline[j].Y)
            {
                skyline[j - 1] = (skyline[j - 1].X, skyline[j - 1].Y, skyline[j - 1].Width + skyline[j].Width);
                skyline.RemoveAt(j);
            }
        }
    }
}
