/*
 * Parses by recursive descent in one pass over the text. Read starts Value, which looks at one
 * character and picks Object, Array, String or Word; the first two call Value again for what they
 * hold. All share _position and _line: each of the four starts on the first character of its value
 * and leaves _position just after the last. The first fault ends the reading with an exception
 * that carries the current line.
 */
using System.Text;

namespace InputActionsGenerator;

/// <summary>
/// Reads a JSON text into objects, arrays, strings and the words true, false and null; numbers are
/// kept as their text. The compiler offers no JSON reader on every host it runs on, and the
/// generator may bring none of its own, so this one is small. Like the input system's reader it
/// skips comments and accepts trailing commas.
/// </summary>
internal sealed class JsonReader
{
    private readonly string _text;
    private int _position;
    /// <summary>
    /// Only SkipBlanks moves this on, so line breaks have to be passed there for faults to name the
    /// right line.
    /// </summary>
    private int _line = 1;

    private JsonReader(string text)
    {
        _text = text;
    }

    /// <summary>
    /// Returns null for the text null, while an empty text is a fault. Only blanks and comments may
    /// follow the value.
    /// </summary>
    public static object? Read(string text)
    {
        var reader = new JsonReader(text);
        var value = reader.Value();
        reader.SkipBlanks();
        if (reader._position < text.Length)
        {
            throw reader.Fault("text after the end of the description");
        }

        return value;
    }

    private object? Value()
    {
        SkipBlanks();
        if (_position >= _text.Length)
        {
            throw Fault("the description ends too early");
        }

        return _text[_position] switch
        {
            '{' => Object(),
            '[' => Array(),
            '"' => String(),
            _ => Word(),
        };
    }

    private JsonObject Object()
    {
        // Taken before anything is skipped, so it is the line of the opening brace.
        var result = new JsonObject(_line);
        _position++;
        // Testing for the brace before each member covers both {} and a trailing comma: in {"a":
        // 1,} SeparatorOr takes the comma and the next test finds the brace.
        while (!TryClose('}'))
        {
            SkipBlanks();
            if (_position >= _text.Length || _text[_position] != '"')
            {
                throw Fault("a member name in quotes was expected");
            }

            var name = String();
            Expect(':');
            // A repeated name replaces the earlier value without a fault.
            result.Members[name] = Value();
            SeparatorOr('}');
        }

        return result;
    }

    private List<object?> Array()
    {
        var result = new List<object?>();
        _position++;
        while (!TryClose(']'))
        {
            result.Add(Value());
            SeparatorOr(']');
        }

        return result;
    }

    private string String()
    {
        var result = new StringBuilder();
        _position++;
        while (true)
        {
            // Checked before the character is taken, so a missing quote is reported on the line
            // where the string stands.
            if (_position >= _text.Length || _text[_position] == '\n')
            {
                throw Fault("a string is not closed on its line");
            }

            var next = _text[_position++];
            if (next == '"')
            {
                return result.ToString();
            }

            if (next != '\\')
            {
                result.Append(next);
                continue;
            }

            if (_position >= _text.Length)
            {
                throw Fault("a string is not closed on its line");
            }

            var escaped = _text[_position++];
            switch (escaped)
            {
                case 'n': result.Append('\n'); break;
                case 't': result.Append('\t'); break;
                case 'r': result.Append('\r'); break;
                case 'b': result.Append('\b'); break;
                case 'f': result.Append('\f'); break;
                case 'u' when _position + 4 <= _text.Length && ushort.TryParse(_text.Substring(_position, 4), System.Globalization.NumberStyles.HexNumber, null, out var code):
                    result.Append((char)code);
                    _position += 4;
                    break;
                case '"' or '\\' or '/': result.Append(escaped); break;
                default: throw Fault($"'\\{escaped}' is no escape of a JSON string");
            }
        }
    }

    /// <summary>
    /// A number comes back as a string, so 12 and "12" look the same to the caller.
    /// </summary>
    private object? Word()
    {
        var start = _position;
        while (_position < _text.Length && (char.IsLetterOrDigit(_text[_position]) || _text[_position] is '-' or '+' or '.'))
        {
            _position++;
        }

        var word = _text.Substring(start, _position - start);
        // An empty word means that nothing was taken, so _position is still on the character Value
        // looked at and can be quoted in the message.
        return word switch
        {
            "true" => true,
            "false" => false,
            "null" => null,
            _ when word.Length > 0 && (char.IsDigit(word[0]) || word[0] == '-') => word,
            _ => throw Fault(word.Length == 0 ? $"'{_text[_position]}' was not expected here" : $"'{word}' is no JSON value"),
        };
    }

    /// <summary>
    /// Takes the bracket only if it is there. At the end of the text it returns false, and the
    /// caller's next step raises the fault.
    /// </summary>
    private bool TryClose(char close)
    {
        SkipBlanks();
        if (_position < _text.Length && _text[_position] == close)
        {
            _position++;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Takes a comma but leaves a closing bracket for the next TryClose. Anything else is a fault,
    /// as in [1 2].
    /// </summary>
    private void SeparatorOr(char close)
    {
        SkipBlanks();
        if (_position < _text.Length && _text[_position] == ',')
        {
            _position++;
        }
        else if (_position >= _text.Length || _text[_position] != close)
        {
            throw Fault($"',' or '{close}' was expected");
        }
    }

    private void Expect(char expected)
    {
        SkipBlanks();
        if (_position >= _text.Length || _text[_position] != expected)
        {
            throw Fault($"'{expected}' was expected");
        }

        _position++;
    }

    private void SkipBlanks()
    {
        while (_position < _text.Length)
        {
            var next = _text[_position];
            // Must come before the white space test, which would also accept a line break but not
            // count it.
            if (next == '\n')
            {
                _line++;
                _position++;
            }
            else if (char.IsWhiteSpace(next))
            {
                _position++;
            }
            else if (next == '/' && _position + 1 < _text.Length && _text[_position + 1] == '/')
            {
                // Stops in front of the line break, so that the outer loop counts it.
                while (_position < _text.Length && _text[_position] != '\n')
                {
                    _position++;
                }
            }
            else if (next == '/' && _position + 1 < _text.Length && _text[_position + 1] == '*')
            {
                var end = _text.IndexOf("*/", _position + 2, System.StringComparison.Ordinal);
                if (end < 0)
                {
                    throw Fault("a comment is not closed");
                }

                for (; _position < end + 2; _position++)
                {
                    _line += _text[_position] == '\n' ? 1 : 0;
                }
            }
            else
            {
                return;
            }
        }
    }

    private JsonFormatException Fault(string message) => new(message, _line);
}
