using System.Text;
using Platform.Data;

namespace Platform.Tests.Data;

/// <summary>A scene source for tests: <c>{"row": ["A", "B"]}</c> becomes a scene of one object per name, 2 m apart along x.</summary>
public sealed class RowSceneSource : ISceneSource
{
    public byte[] BuildScene(DataNode file)
    {
        var names = file.Object("row").Get("row").Items();
        var objects = new StringBuilder();
        for (var i = 0; i < names.Count; i++)
        {
            objects.Append(i == 0 ? string.Empty : ", ").Append($$"""{"name": "{{names[i].String()}}", "position": [{{i * 2}}, 0, 0]}""");
        }

        return Encoding.UTF8.GetBytes($$"""{"objects": [{{objects}}]}""");
    }
}
