namespace Turnery.Sound;

/// <summary>The ticks of a sum counting up: one when the shown number moves, at most every <see cref="Spacing"/> seconds, rising in pitch to the end.</summary>
/// <remarks>A value the counting routine keeps, so a count allocates nothing per frame.</remarks>
internal struct MoneyTicks
{
    /// <summary>Seconds between ticks: a count of a few hundred steps still ticks like coins, not like a buzz.</summary>
    public const float Spacing = 0.055f;

    private readonly Engine.Scene.World _world;
    private int _shown;
    private float _sinceTick;

    /// <param name="world">Whose mixer the ticks play on.</param>
    public MoneyTicks(Engine.Scene.World world)
    {
        _world = world;
        _shown = 0;
        _sinceTick = Spacing;
    }

    /// <summary>The count shows <paramref name="shown"/>, <paramref name="fraction"/> of the way, <paramref name="deltaTime"/> after the last frame.</summary>
    public void Count(int shown, float fraction, float deltaTime)
    {
        _sinceTick += deltaTime;
        if (shown == _shown || _sinceTick < Spacing)
        {
            return;
        }

        _shown = shown;
        _sinceTick = 0f;
        GameAudio.Play(_world, SoundNames.MoneyTick, 0.7f, 0.9f + (0.35f * Math.Clamp(fraction, 0f, 1f)));
    }
}
