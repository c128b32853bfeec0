/// <summary>Two whole numbers set together in scene data, such as a range from x up to y.</summary>
public struct IntPair
{
    public int x;

    public int y;

    public IntPair(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
