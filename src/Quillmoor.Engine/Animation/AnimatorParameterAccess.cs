namespace Quillmoor.Engine;

/// <summary>Reading and writing an animator's parameters by name. Unknown names are warned about once and ignored.</summary>
public sealed partial class Animator
{
    public bool GetBool(string name)
    {
        var i = Parameter(name);
        return i >= 0 && parameters[i] != 0f;
    }

    public void SetBool(string name, bool value)
    {
        var i = Parameter(name);
        if (i >= 0) parameters.SetDirect(i, value ? 1f : 0f);
    }

    public float GetFloat(string name)
    {
        var i = Parameter(name);
        return i >= 0 ? parameters[i] : 0f;
    }

    public void SetFloat(string name, float value)
    {
        var i = Parameter(name);
        if (i >= 0) parameters.SetDirect(i, float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Moves a float towards a value, smoothly over about <paramref name="dampTime"/> seconds; call it every frame.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Parameter(name);
        if (i >= 0) parameters.Damp(i, float.IsFinite(value) ? value : 0f, dampTime, deltaTime);
    }

    public int GetInteger(string name)
    {
        var i = Parameter(name);
        return i >= 0 ? (int)parameters[i] : 0;
    }

    public void SetInteger(string name, int value)
    {
        var i = Parameter(name);
        if (i >= 0) parameters.SetDirect(i, value);
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name)
    {
        var i = Parameter(name);
        if (i >= 0) parameters.SetDirect(i, 1f);
    }

    public void ResetTrigger(string name)
    {
        var i = Parameter(name);
        if (i >= 0) parameters.SetDirect(i, 0f);
    }

    private int Parameter(string name)
    {
        EnsureController();
        return name is null ? -1 : parameters.Find(name, GameObject.Name);
    }
}
