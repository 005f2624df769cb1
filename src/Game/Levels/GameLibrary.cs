/*
 * Keeps four separate name tables, for templates, materials, int variables and bool variables,
 * which LevelFile searches when a level's JSON refers to one by name. Names compare ordinally, so
 * case counts, and one name may stand in two tables without a clash. A finder returns null for an
 * unknown name, and the name lists let the reader's error message say which names would have been
 * found.
 */
using TipPaint.Engine;

namespace TipPaint.Game.Levels;

/// <summary>The game's templates, materials and shared variables by name, so that level files can refer to them.</summary>
public sealed class GameLibrary
{
    private readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IntVariable> _intVariables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoolVariable> _boolVariables = new(StringComparer.Ordinal);

    /// <summary>
    /// Assigning through the indexer replaces an entry of the same name instead of throwing.
    /// </summary>
    public void Add(string name, ObjectTemplate template) => _templates[name] = template;

    public void Add(string name, Material material) => _materials[name] = material;

    public void Add(string name, IntVariable variable) => _intVariables[name] = variable;

    public void Add(string name, BoolVariable variable) => _boolVariables[name] = variable;

    public ObjectTemplate? Template(string name) => _templates.GetValueOrDefault(name);

    public Material? Material(string name) => _materials.GetValueOrDefault(name);

    public IntVariable? IntVariable(string name) => _intVariables.GetValueOrDefault(name);

    public BoolVariable? BoolVariable(string name) => _boolVariables.GetValueOrDefault(name);

    public IEnumerable<string> TemplateNames => _templates.Keys;

    public IEnumerable<string> MaterialNames => _materials.Keys;

    public IEnumerable<string> IntVariableNames => _intVariables.Keys;

    public IEnumerable<string> BoolVariableNames => _boolVariables.Keys;
}
