using System.Globalization;
using RampCity.Engine.UI;

namespace RampCity.Desktop.App;

/// <summary>The checks: what is drawn, what labels show, what the progress store holds.</summary>
internal sealed partial class ScriptRunner
{
    // Floats in the store are compared within this much, or a millionth of the value for big ones.
    private const double StoreTolerance = 1e-4;

    // Several objects may share a name: visible when any of them is, hidden when none is.
    private void ExpectShown(ScriptStep step, bool visible)
    {
        string name = step.Text!;
        _visibility.Refresh();
        string? why = null;
        bool exists = false;
        foreach (var obj in _host.AllObjects)
        {
            if (obj.IsDestroyed || obj.Name != name)
            {
                continue;
            }

            exists = true;
            string? reason = _visibility.WhyHidden(obj, out string? shownBy);
            if (reason is null)
            {
                if (!visible)
                {
                    Fail(step, $"'{obj.Path}' is visible: {shownBy} is drawn");
                }

                return;
            }

            why ??= $"'{obj.Path}' is hidden: {reason}";
        }

        if (visible)
        {
            Fail(step, exists ? why! : $"there is no object named '{name}'");
        }
    }

    private void ExpectText(ScriptStep step)
    {
        string expected = step.Detail!;
        bool exact = step.Verb == "expect-text";
        var labels = ShownLabels(step.Text!, out string? missing);
        if (missing is not null)
        {
            Fail(step, missing);
            return;
        }

        foreach (var label in labels)
        {
            string shown = label.PlainText;
            if (exact ? shown == expected : shown.Contains(expected, StringComparison.Ordinal))
            {
                return;
            }
        }

        string what = exact ? $"\"{expected}\"" : $"text containing \"{expected}\"";
        string seen = string.Join(" and ", labels.Select(l => $"\"{l.PlainText}\""));
        Fail(step, $"expected {what} but '{step.Text}' shows {seen}");
    }

    private void PrintText(ScriptStep step)
    {
        var labels = ShownLabels(step.Text!, out string? missing);
        string shown = missing is not null ? $"({missing})" : string.Join(" | ", labels.Select(l => l.PlainText));
        string line = $"text {step.Text}: {shown}";
        Console.WriteLine(line);
        _host.Log.Debug(line);
    }

    // The labels of the active objects with the name (their own, or the first under them), as the player reads them.
    private List<Text> ShownLabels(string name, out string? missing)
    {
        var labels = new List<Text>();
        bool inactive = false;
        foreach (var obj in _host.AllObjects)
        {
            if (obj.IsDestroyed || obj.Name != name)
            {
                continue;
            }

            var label = obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>(includeInactive: true);
            if (label is null)
            {
                continue;
            }

            if (label.IsActiveAndEnabled)
            {
                labels.Add(label);
            }
            else
            {
                inactive = true;
            }
        }

        missing = labels.Count > 0 ? null
            : inactive ? $"the label '{name}' is switched off"
            : $"there is no label named '{name}'";
        return labels;
    }

    private void ExpectStore(ScriptStep step)
    {
        string key = step.Text!;
        string wanted = step.Detail!;
        var store = _host.Store;
        if (!store.HasKey(key))
        {
            Fail(step, $"the progress store has no \"{key}\"");
            return;
        }

        // A stored float is never NaN, so NaN here means the entry is an int.
        float asFloat = store.GetFloat(key, float.NaN);
        if (float.IsNaN(asFloat))
        {
            int held = store.GetInt(key);
            if (!long.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out long expected) || expected != held)
            {
                Fail(step, $"\"{key}\" holds {held} (int), not {wanted}");
            }

            return;
        }

        double target = ParseStoreValue(wanted)!.Value;
        if (Math.Abs(asFloat - target) > Math.Max(StoreTolerance, Math.Abs(target) * 1e-6))
        {
            Fail(step, $"\"{key}\" holds {asFloat.ToString("R", CultureInfo.InvariantCulture)} (float), not {wanted}");
        }
    }
}
