namespace Quillmoor.Engine;

/// <summary>
/// A controller asset: parameters and layers of states with transitions. One asset is shared by every
/// animator that plays it; the per-animator state (parameter values, playing states, behaviour copies)
/// lives in the <see cref="Animator"/>. It starts with one layer, "Base Layer".
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];
    private ControllerLayout? layout;

    public AnimatorController(string name)
    {
        Name = name;
        AddLayer("Base Layer");
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorLayer BaseLayer => layers[0];

    /// <summary>Rises with every change, so animators playing it know to rebuild what they derived from it.</summary>
    internal int Version { get; private set; }

    public AnimatorLayer AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorLayer(this, layers.Count, name);
        layers.Add(layer);
        Changed();
        return layer;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var p in parameters)
            if (p.Name == name) throw new ArgumentException($"Controller {Name} already has a parameter {name}.", nameof(name));
        parameters.Add(new AnimatorParameter(name, type, value));
        Changed();
        return this;
    }

    internal void Changed()
    {
        Version++;
        layout = null;
    }

    /// <summary>The lookup tables animators work from, built when first needed after a change.</summary>
    internal ControllerLayout Layout => layout ??= new ControllerLayout(this);
}
