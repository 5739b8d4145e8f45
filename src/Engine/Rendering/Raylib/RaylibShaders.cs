/*
 * Compiles the grey, round-corner and hole effects from one shared vertex shader and looks up
 * their uniform locations once, for the render backend to set per quad. Construction and Dispose
 * both call GL, so both need the window's context. Because colours are premultiplied, the masks
 * scale the whole vec4, which fades colour and alpha together.
 */
using Raylib_cs;

namespace NightMarket.Engine.Rendering.Raylib;

/// <summary>Our shaders for the render effects (premultiplied colour in, premultiplied colour out).</summary>
internal sealed class RaylibShaders : IDisposable
{
    /// <summary>
    /// The attribute names and mvp, like texture0 and colDiffuse in the fragment shaders, are
    /// raylib's default names; it binds them by name, so renaming one disconnects it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The weights add up to 1, so white stays white, while pure red becomes 0.299. The input is
    /// premultiplied, so the grey value is too, and alpha passes through unchanged.
    /// </summary>
    private const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(l), c.a);
        }
        """;

    // Signed distance to a rounded rectangle in pixels; one pixel of anti-aliased edge.
    private const string RoundFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvRect;
        uniform vec3 sizeRadius;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 f = (fragTexCoord - uvRect.xy) / (uvRect.zw - uvRect.xy);
            vec2 size = sizeRadius.xy;
            float r = min(sizeRadius.z, min(size.x, size.y) * 0.5);
            vec2 q = abs(f * size - size * 0.5) - (size * 0.5 - vec2(r));
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
            finalColor = c * clamp(0.5 - d, 0.0, 1.0);
        }
        """;

    // Transparent inside the hole (a rectangle, or a circle when the radius is not negative), anti-aliased.
    private const string HoleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 hole;
        uniform vec3 sizeRadius;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 size = sizeRadius.xy;
            vec2 p = fragTexCoord * size - hole.xy * size;
            float d = sizeRadius.z >= 0.0 ? length(p) - sizeRadius.z : max(abs(p.x) - hole.z * size.x, abs(p.y) - hole.w * size.y);
            finalColor = c * clamp(d + 0.5, 0.0, 1.0);
        }
        """;

    public RaylibShaders()
    {
        Grey = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, GreyFragment);
        // uvRect turns the texture coordinate into a 0..1 position in the quad. For size 100x40
        // and radius 30, the radius is capped at 20; the middle of the left edge gives q = (20,
        // 0), d = 0 and half coverage, while the outer corner gives d of about 8.3 and vanishes.
        Round = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, RoundFragment);
        UvRectLocation = Raylib_cs.Raylib.GetShaderLocation(Round, "uvRect");
        SizeRadiusLocation = Raylib_cs.Raylib.GetShaderLocation(Round, "sizeRadius");
        // Hole centre and half size are fractions of the 0..1 texture coordinates, scaled to
        // pixels by size. With size 200x100, centre (0.5, 0.5), half size (0.1, 0.2) and radius
        // -1, a point 30 pixels right of the centre has d = 30 - 20 = 10 and stays, while the
        // centre has d = -20 and is cleared.
        Hole = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, HoleFragment);
        HoleLocation = Raylib_cs.Raylib.GetShaderLocation(Hole, "hole");
        // Locations belong to one program, so sizeRadius is looked up separately for Round and
        // Hole.
        HoleSizeLocation = Raylib_cs.Raylib.GetShaderLocation(Hole, "sizeRadius");
    }

    public Shader Hole { get; }
    public int HoleLocation { get; }
    public int HoleSizeLocation { get; }

    public Shader Grey { get; }
    public Shader Round { get; }
    public int UvRectLocation { get; }
    public int SizeRadiusLocation { get; }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(Grey);
        Raylib_cs.Raylib.UnloadShader(Round);
        Raylib_cs.Raylib.UnloadShader(Hole);
    }
}
