// Meshes. Each member of SurfaceFeatures switches on the part that bears its name.

#ifndef DepthOnly
centroid varying vec3 place;
varying vec3 facing;
varying vec4 tint;
varying vec2 uv;
#endif

#ifdef VERTEX

layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in vec2 coordinates;
layout(location = 4) in vec2 boneIndices;
layout(location = 5) in float secondWeight;
layout(location = 6) in mat4 model;

uniform vec4 _Color;
uniform vec2 textureOffset;

#ifdef Skinned
uniform vec4 bones[4 * MaxBones];

mat4 bone(float index)
{
    int first = 4 * int(index);
    return mat4(bones[first], bones[first + 1], bones[first + 2], bones[first + 3]);
}
#endif

void main()
{
    vec4 local = vec4(position, 1.0);
    vec3 localNormal = normal;
#ifdef Skinned
    mat4 skin = bone(boneIndices.x) * (1.0 - secondWeight) + bone(boneIndices.y) * secondWeight;
    local = skin * local;
    localNormal = mat3(skin) * normal;
#endif
    vec4 world = model * local;
    gl_Position = viewProjection * world;

#ifndef DepthOnly
    mat3 axes = mat3(model);
    vec3 squaredScale = vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2]));
    facing = axes * (localNormal / max(squaredScale, 1e-12));
    place = world.xyz;
    tint = color * _Color;
    uv = coordinates + textureOffset;
#endif
}

#elif defined(DepthOnly)

void main() { }

#else

uniform sampler2D _MainTex;
uniform sampler2D _EmissionMap;
uniform float _Metallic;
uniform float _Glossiness;
uniform vec3 emission;

// 1 where the surface hides what is behind it, 0 where it only adds light.
uniform float covering;

uniform vec3 ambientAbove;
uniform vec3 ambientBelow;

#ifdef Shadowed
uniform sampler2DShadow nearShadow;
uniform sampler2DShadow farShadow;
uniform mat4 toNearShadow;
uniform mat4 toFarShadow;

// The width of a texel in metres, in the near map and in the far one.
uniform vec2 shadowTexels;

// 1 well inside a shadow map, falling to 0 at its rim.
float within(vec3 point)
{
    vec2 fromCentre = abs(point.xy - 0.5);
    return saturate((0.495 - max(fromCentre.x, fromCentre.y)) * 14.0);
}

float sunlightAt(vec3 normal)
{
    // Looking up a little off the surface keeps it from shading itself.
    vec3 near = (toNearShadow * vec4(place + normal * shadowTexels.x * 1.6, 1.0)).xyz;
    vec3 far = (toFarShadow * vec4(place + normal * shadowTexels.y * 1.3, 1.0)).xyz;

    // Three filtered look-ups in a triangle are the fewest that soften an edge alike in every direction.
    const vec3 a = vec3(0.82, 0.22, 0.0) / ShadowMapSize;
    const vec3 b = vec3(-0.6, 0.6, 0.0) / ShadowMapSize;
    float nearLight =
        (texture(nearShadow, near + a) + texture(nearShadow, near + b) + texture(nearShadow, near - a - b)) / 3.0;
    return mix(mix(1.0, texture(farShadow, far), within(far)), nearLight, within(near));
}
#else
float sunlightAt(vec3 normal) { return 1.0; }
#endif

float grazing(vec3 normal, vec3 view)
{
    float slant = 1.0 - saturate(-dot(normal, view));
    return slant * slant * slant * slant;
}

vec3 lit(vec3 albedo, vec3 view)
{
    vec3 normal = normalize(gl_FrontFacing ? facing : -facing);
    float sunward = dot(normal, toSun);

    // The root lifts ground that a low sun only grazes, so that shadows on it still stand out.
    float incidence = saturate(sunward);
    float sunlight = sunlightAt(normal) * mix(incidence, sqrt(incidence), 0.6);
    vec3 sun = sunColor * sunlight;

    // Walls in shade differ by which way they face, or a building's corners would vanish there.
    float side = dot(normal.xz, vec2(toSun.z, -toSun.x));
    vec3 ambient = mix(ambientBelow, ambientAbove, 0.62 + 0.38 * normal.y) * (1.0 + 0.14 * side - 0.06 * sunward);

    // The sky's blue gives way in the sun, which keeps light golden and shade cool. Nothing is quite black.
    vec3 color = (albedo + 0.012) * (ambient * (1.0 - 0.5 * sunlight) + sun);

#ifdef Shiny
    vec3 mirrored = reflect(view, normal);
    vec3 around = mix(ambientBelow, skyColor(mirrored), smoothstep(-0.25, 0.05, mirrored.y));
    float mirroring = _Metallic * 0.6 + grazing(normal, view) * 0.35 * max(_Metallic, _Glossiness);
    color = mix(color, around * mix(vec3(1.0), sqrt(albedo), 0.7), mirroring);
    color += sun * _Glossiness * 0.7 * pow(saturate(dot(mirrored, toSun)), 4.0 + 120.0 * _Glossiness * _Glossiness);
#endif
    return color;
}

vec3 water(vec3 albedo, vec3 view)
{
    vec3 swell = texture(noiseMap, place.xz * 0.011 + time * vec2(0.006, 0.004)).rgb - 0.5;
    vec3 ripple = texture(noiseMap, place.zx * vec2(0.06, 0.035) - time * vec2(0.017, 0.008)).rgb - 0.5;
    vec2 slope = swell.gb * 0.3 + ripple.bg * 0.4;
    vec3 normal = normalize(vec3(slope.x, 1.0, slope.y));
    vec3 mirrored = reflect(view, normal);
    mirrored.y = abs(mirrored.y) + 0.08;
    mirrored = normalize(mirrored);

    vec3 sun = sunColor * sunlightAt(vec3(0.0, 1.0, 0.0));
    vec3 depths = albedo * (ambientAbove + sun * (0.3 + 0.6 * saturate(dot(normal, toSun)))) * (1.0 + 0.5 * swell.r);
    vec3 color = mix(depths, skyColor(mirrored), 0.04 + 0.5 * grazing(normal, view));
    float crest = smoothstep(0.3, 0.36, ripple.r + swell.g * 0.5);
    float glint = smoothstep(0.988, 0.997, dot(mirrored, toSun));
    return color + (ambientAbove + sun) * crest * 0.1 + sun * glint * 1.2;
}

void main()
{
    vec4 base = tint;
#ifdef Textured
    vec4 texel = texture(_MainTex, uv, -0.4);
    base *= vec4(texel.rgb / max(texel.a, 0.001), texel.a);
#endif
    vec3 albedo = base.rgb * base.rgb;
    float range = distance(place, eye);
    vec3 view = (place - eye) / range;

#if defined(Water)
    vec3 color = water(albedo, view);
#elif defined(Unlit)
    vec3 color = albedo;
#else
    vec3 color = lit(albedo, view);
#endif

#ifdef EmissionMapped
    vec3 glow = texture(_EmissionMap, uv).rgb;
    color += emission * glow * glow;
#else
    color += emission;
#endif

    color = shown(mix(color, skyColor(view) * covering, hazeAt(range)));
#ifdef Blended
    fragment = vec4(color, covering) * base.a;
#else
    fragment = vec4(color, 1.0);
#endif
}

#endif
