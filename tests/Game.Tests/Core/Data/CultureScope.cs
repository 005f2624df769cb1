using System.Globalization;

namespace TipPaint.Game.Tests.Core.Data;

/// <summary>Runs the enclosed code under another current culture, as if the device's region changed.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
