namespace Kovra;

// The game manager's three lists share one mechanism; the types only name their role.

/// <summary>The initialisation list: <c>Init</c> of the core objects, run once at the game manager's first frame.</summary>
public sealed class m_InitAll : CallbackList;

/// <summary>The tick list: run once per frame.</summary>
public sealed class TickUpdate : CallbackList;

/// <summary>The physics-step tick list: run once per fixed step.</summary>
public sealed class FixedTickUpdate : CallbackList;
