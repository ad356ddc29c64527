// Put in front of every shader: the view, and the air that it looks through. Colours are linear until shown.

#ifdef VERTEX
#define varying out

// Of the one triangle that covers the whole picture.
vec2 coveringCorner() { return vec2(gl_VertexID & 1, gl_VertexID >> 1) * 4.0 - 1.0; }
#else
#define varying in
out vec4 fragment;
#endif

uniform mat4 viewProjection;
uniform vec3 eye;
// Seconds, started again every 10,000: whatever drifts with it must move the noise by whole tiles in that time.
uniform float time;

uniform vec3 toSun;
uniform vec3 sunColor;
uniform vec3 zenith;
uniform vec3 horizon;
uniform vec3 offing;

// Where haze begins, and one over the depth in which it becomes complete.
uniform vec2 hazeRange;

// Tiles. Red is a billowy height; green and blue are the slopes of a smoother one.
uniform sampler2D noiseMap;

float saturate(float value) { return clamp(value, 0.0, 1.0); }

// The sky without clouds or the sun's disc. Haze takes this colour, so the far clip plane cannot be seen.
vec3 skyColor(vec3 direction)
{
    float low = 1.0 - saturate(direction.y);
    float low2 = low * low;
    float low4 = low2 * low2;
    float sunward = saturate(dot(direction, toSun));
    float sunward2 = sunward * sunward;
    float sunward4 = sunward2 * sunward2;
    float sunward16 = sunward4 * sunward4 * sunward4 * sunward4;

    // A pale band lies between the horizon and the blue, which would otherwise meet in grey.
    vec3 pale = mix(zenith, vec3(0.62, 0.86, 0.92) * horizon.r, 0.62);
    vec3 color = mix(mix(zenith, pale, low2 * low), horizon, low4 * low4 * low2 * (0.8 + 0.2 * sunward));
    float below = max(-direction.y, 0.0);
    color = mix(color, offing, below / (below + 0.018));

    // The glow replaces the blue; added to it, it would be lilac.
    float glow = 0.22 * sunward4 * low4 + 0.1 * sunward16 + 0.3 * sunward16 * sunward16 * sunward16;
    return mix(color, horizon * 0.75 + sunColor.g * vec3(0.5, 0.55, 0.4), glow);
}

float hazeAt(float range)
{
    float depth = saturate((range - hazeRange.x) * hazeRange.y);
    return depth * depth * (2.0 - depth);
}

// From light to the screen. Bright colours roll off instead of clipping.
vec3 shown(vec3 light)
{
    const float knee = 0.8;
    vec3 excess = max(light - knee, 0.0);
    return sqrt(min(light, knee) + (1.0 - knee) * excess / (excess + 1.0 - knee));
}
