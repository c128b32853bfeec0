/// <summary>
/// A run's time in tenths of a second as the stage's screen shows it while the ball rolls ("12.3",
/// "1:05.3" past a minute), written into a buffer that is kept, so only the finished text is new.
/// </summary>
public sealed class ClockText
{
    private readonly char[] _buffer = new char[32];
    private readonly string _prefix;

    public ClockText(string prefix)
    {
        _prefix = prefix;
        _prefix.CopyTo(_buffer);
    }

    public string Format(int tenths)
    {
        var length = _prefix.Length;
        var minutes = tenths / 600;
        var seconds = tenths % 600 / 10;
        if (minutes > 0)
        {
            length = WriteWhole(minutes, length);
            _buffer[length++] = ':';
            _buffer[length++] = (char)('0' + (seconds / 10));
            _buffer[length++] = (char)('0' + (seconds % 10));
        }
        else
        {
            length = WriteWhole(seconds, length);
        }

        _buffer[length++] = '.';
        _buffer[length++] = (char)('0' + (tenths % 10));
        return new string(_buffer, 0, length);
    }

    private int WriteWhole(int value, int at)
    {
        var start = at;
        do
        {
            _buffer[at++] = (char)('0' + (value % 10));
            value /= 10;
        }
        while (value > 0);

        Array.Reverse(_buffer, start, at - start);
        return at;
    }
}
