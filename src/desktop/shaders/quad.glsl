// Everything flat: panels, sprites, particles and characters of text. QuadStyle describes the inputs.

varying vec2 local;
varying vec2 uv;
varying vec4 tint;
flat varying vec4 borderTint;
flat varying vec4 box;
flat varying vec4 look;

#ifdef VERTEX

layout(location = 0) in vec3 position;
layout(location = 1) in vec4 localAndUv;
layout(location = 2) in vec4 color;
layout(location = 3) in vec4 borderColor;
layout(location = 4) in vec4 halfSizeRadiusBorder;
layout(location = 5) in vec4 softnessSweepLevelCovering;

void main()
{
    gl_Position = viewProjection * vec4(position, 1.0);
    local = localAndUv.xy;
    uv = localAndUv.zw;
    tint = vec4(color.rgb, 1.0) * color.a * (1.0 - hazeAt(distance(position, eye)));
    borderTint = vec4(borderColor.rgb, 1.0) * borderColor.a;
    box = halfSizeRadiusBorder;
    look = softnessSweepLevelCovering;
}

#else

uniform sampler2D sprite;
uniform sampler2D glyphs;

// How far a point lies inside the rounded rectangle.
float depthInBox()
{
    vec2 beyond = abs(local) - box.xy + box.z;
    return box.z - length(max(beyond, 0.0)) - min(max(beyond.x, beyond.y), 0.0);
}

// How far a point lies inside the slice that runs clockwise from twelve o'clock.
float depthInSweep(float turns)
{
    float angle = turns * 6.2831853;
    float beforeEnd = dot(local, vec2(-cos(angle), sin(angle)));
    return turns >= 1.0 ? 1e6 : turns > 0.5 ? max(local.x, beforeEnd) : min(local.x, beforeEnd);
}

vec4 panel()
{
    float pixel = max(length(vec2(dFdx(local.x), dFdy(local.x))), 1e-6);
    float depth = depthInBox();
    vec4 color = texture(sprite, uv, -0.4) * tint;
    color = mix(color, borderTint, box.w > 0.0 ? saturate((box.w - depth) / pixel + 0.5) : 0.0);
    float softened = look.x > 0.0 ? smoothstep(0.0, look.x, depth) : 1.0;
    return color * softened * saturate(min(depth, depthInSweep(look.y)) / pixel + 0.5);
}

vec4 character()
{
    // Taken from the coordinates, not from the field, whose slope vanishes along the middle of a thin stroke.
    vec2 texel = uv * vec2(textureSize(glyphs, 0));
    float perPixel = 0.5 * (length(dFdx(texel)) + length(dFdy(texel))) * 0.5 / FieldReach;
    return tint * saturate((texture(glyphs, uv).r - look.z) / clamp(perPixel, 1e-4, 1.8 * look.z + 1e-4) + 0.5);
}

void main()
{
    vec4 asPanel = panel();
    vec4 asCharacter = character();
    fragment = (look.z > 0.0 ? asCharacter : asPanel) * vec4(1.0, 1.0, 1.0, look.w);
}

#endif
