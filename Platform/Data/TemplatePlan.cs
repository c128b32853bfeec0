using Platform.Core;

namespace Platform.Data;

/// <summary>A template named in a field of type <see cref="GameObject"/>: its prototype, shared by every build.</summary>
internal sealed class TemplatePlan(TemplateLibrary templates, string name, Spot spot) : ValuePlan
{
    public override object? Make(GameObject[] built) => templates.Prototype(name, spot);
}
