/*
 * Keeps a pool of particles and rebuilds one quad mesh from it for each camera. Update ages, moves
 * and removes particles, then spawns new ones while playing; PrepareForCamera turns the survivors
 * into quads facing the given camera. Both rely on the live particles filling the first _alive
 * slots of the pool without gaps. The vertex arrays are scratch space overwritten per camera,
 * whereas texture coordinates and indices are written only when the buffers are made.
 */
using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>Simple particles: emitted from the object while playing, simulated in world space, drawn as camera-facing quads.</summary>
/// <remarks>All buffers are made once at the maximum count; a frame of particles allocates nothing.</remarks>
public sealed class ParticleSystem : Renderer, IUpdatable
{
    private Particle[] _particles = Array.Empty<Particle>();
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector4[] _colors = Array.Empty<Vector4>();
    private int[] _indices = Array.Empty<int>();
    private readonly Mesh _mesh = new("Particles");
    private Random _random = new(1);
    /// <summary>
    /// Particles owed but not yet spawned; the fraction carries over between frames, so low rates
    /// still emit.
    /// </summary>
    private float _toEmit;
    private int _alive;

    public int MaxParticles { get; set; } = 128;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 60f;

    public float Lifetime { get; set; } = 0.6f;

    public float StartSpeed { get; set; } = 3f;

    /// <summary>Random part of the start speed, ± this fraction.</summary>
    public float SpeedSpread { get; set; } = 0.4f;

    /// <summary>World direction of emission and its cone half-angle in degrees.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public float ConeAngle { get; set; } = 35f;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public float StartSize { get; set; } = 0.08f;

    public float EndSize { get; set; } = 0.04f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>A second colour each particle may start with instead, for variety.</summary>
    public Color StartColorAlt { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Added to the emitter's world position for new particles.</summary>
    public Vector3 EmitOffset { get; set; }

    /// <summary>The particle picture (white where unset).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Draw over everything else, ignoring depth.</summary>
    public bool AlwaysOnTop { get; set; }

    public bool IsPlaying { get; private set; }

    public int AliveCount => _alive;

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    public void Clear() => _alive = 0;

    public void Update()
    {
        EnsureBuffers();
        var dt = Time.GameTime.DeltaTime;
        // Backwards, because a dead particle's slot is filled with the last live one. That one has
        // already been stepped this frame, so nothing is skipped or moved twice.
        for (var i = _alive - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Spin += p.SpinSpeed * dt;
        }

        if (!IsPlaying)
        {
            // Stopping drops the owed fraction, but particles already alive go on until their life
            // ends.
            _toEmit = 0f;
            return;
        }

        _toEmit += EmissionRate * dt;
        var origin = Transform.Position + EmitOffset;
        while (_toEmit >= 1f && _alive < _particles.Length)
        {
            _toEmit -= 1f;
            _particles[_alive++] = Spawn(origin);
        }

        // When the pool is full the debt would keep growing and burst out once slots came free, so
        // at most one particle is carried over.
        _toEmit = MathF.Min(_toEmit, 1f);
    }

    protected override void Awake()
    {
        // The seed depends only on the world's, so the same world seed repeats the same sequence;
        // unchecked lets a large seed wrap round.
        _random = new Random(unchecked(GameObject.World.Seed * 17 + 3));
        SharedMaterial ??= new Material(BuiltinShaders.Unlit, "Particles")
        {
            Blend = BlendMode.AlphaBlend,
            DoubleSided = true,
            DepthWrite = false,
            RenderQueue = 3100,
        };
        // Texture and AlwaysOnTop are copied to the material only here, even when the material was
        // assigned from outside; changing them later does not reach it through this class.
        SharedMaterial.MainTexture = Texture;
        SharedMaterial.DepthTest = !AlwaysOnTop;
    }

    protected override void OnDestroy() => _mesh.Dispose();

    /// <summary>
    /// With nothing alive PrepareForCamera leaves the mesh untouched, so returning null keeps the
    /// last quads from being offered again.
    /// </summary>
    internal override Mesh? CurrentMesh => _alive > 0 ? _mesh : null;

    // Particles are already in world space.
    internal override Matrix4x4 ModelMatrix => Matrix4x4.Identity;

    internal override void PrepareForCamera(Camera camera)
    {
        if (_alive == 0)
        {
            return;
        }

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            // Share of life used up, blending size and colour. With the default sizes, t = 0.5
            // gives a size of 0.06 and so a half extent of 0.03.
            var t = p.Age / p.Life;
            var half = (StartSize + (EndSize - StartSize) * t) * 0.5f;
            var (s, c) = MathF.SinCos(p.Spin);
            // The camera's right and up axes turned by the spin, which keeps the quad facing the
            // camera; stretch lengthens the first axis only.
            var axisA = (right * c + up * s) * half * p.Stretch;
            var axisB = (up * c - right * s) * half;
            var color = Vector4.Lerp(p.Color, EndColor.ToVector4(), t);
            var v = i * 4;
            _positions[v] = p.Position - axisA - axisB;
            _positions[v + 1] = p.Position + axisA - axisB;
            _positions[v + 2] = p.Position + axisA + axisB;
            _positions[v + 3] = p.Position - axisA + axisB;
            _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
        }

        var vertices = _alive * 4;
        // Only the live part of each array is handed over: 10 particles give 40 vertices and 60
        // indices.
        _mesh.SetPositions(_positions.AsSpan(0, vertices));
        _mesh.SetUv(_uv.AsSpan(0, vertices));
        _mesh.SetColors(_colors.AsSpan(0, vertices));
        _mesh.SetIndices(_indices.AsSpan(0, _alive * 6));
    }

    private Particle Spawn(Vector3 origin)
    {
        var dir = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        // Crossing a vertical direction with the y axis gives zero, which cannot be normalised, so
        // steep directions take the x axis instead.
        var side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(dir, side);
        // The square root spreads particles evenly over the cone instead of crowding its axis: a
        // draw of 0.25 gives half the cone angle, so a quarter of them fall within the inner half.
        var angle = ConeAngle * MathF.PI / 180f * MathF.Sqrt(_random.NextSingle());
        var around = _random.NextSingle() * MathF.Tau;
        var (sa, ca) = MathF.SinCos(angle);
        var (sr, cr) = MathF.SinCos(around);
        // With the defaults the speed lies between 1.8 and 4.2.
        var velocity = (dir * ca + (side * cr + other * sr) * sa) *
                       StartSpeed * (1f + (_random.NextSingle() * 2f - 1f) * SpeedSpread);
        var color = _random.NextSingle() < 0.5f ? StartColor : StartColorAlt;
        return new Particle
        {
            Position = origin,
            Velocity = velocity,
            Life = Lifetime * (0.7f + 0.6f * _random.NextSingle()),
            Color = color.ToVector4(),
            Spin = _random.NextSingle() * MathF.Tau,
            SpinSpeed = (_random.NextSingle() * 2f - 1f) * 12f,
            Stretch = 1f + _random.NextSingle() * 1.2f,
        };
    }

    private void EnsureBuffers()
    {
        // Runs at each Update but does work only when MaxParticles has changed.
        if (_particles.Length == MaxParticles)
        {
            return;
        }

        _particles = new Particle[MaxParticles];
        _positions = new Vector3[MaxParticles * 4];
        _colors = new Vector4[MaxParticles * 4];
        _uv = new Vector2[MaxParticles * 4];
        _indices = new int[MaxParticles * 6];
        for (var i = 0; i < MaxParticles; i++)
        {
            var v = i * 4;
            _uv[v] = new Vector2(0, 0);
            _uv[v + 1] = new Vector2(1, 0);
            _uv[v + 2] = new Vector2(1, 1);
            _uv[v + 3] = new Vector2(0, 1);
            var t = i * 6;
            // Two triangles sharing the diagonal from corner 0 to corner 2. Particle 2 owns
            // vertices 8 to 11 and index slots 12 to 17, whichever particle sits there, so these
            // never need rewriting.
            _indices[t] = v;
            _indices[t + 1] = v + 3;
            _indices[t + 2] = v + 2;
            _indices[t + 3] = v;
            _indices[t + 4] = v + 2;
            _indices[t + 5] = v + 1;
        }

        // Keeps the loops over live particles inside a smaller new array.
        _alive = Math.Min(_alive, MaxParticles);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector4 Color;
        public float Age;
        public float Life;
        public float Spin;
        public float SpinSpeed;
        public float Stretch;
    }
}
