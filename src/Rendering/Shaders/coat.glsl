// A coat's spots, stripes and runes, laid at each pixel of a body: a far level's vertices stand further apart than a spot is
// wide, and painted at the vertices its markings blurred into a wash. Each pixel goes from the vertices' bare colour to
// their marked one by how much of a marking lies at its place in the pattern, worked out as the coat's own painting does.
#ifdef COATED
#ifdef VERTEX
in vec4 a_Pattern;
in vec4 a_Marked;
out vec4 v_Pattern;
out vec4 v_Marked;

// The place in the pattern, and the colour under a marking, tinted as the body's own colour is.
void coatVertex(vec4 tint)
{
    v_Pattern = a_Pattern;
    v_Marked = a_Marked * tint;
}
#endif

#ifdef FRAGMENT
in vec4 v_Pattern;
in vec4 v_Marked;

// The pattern's numbers, as the coat has them.
const float CoatStripes = 3.0;
const float CoatRunes = 5.0;

// A far body's stripes are its own near ones, blurred over the screen as its spots are and kept where that blur stands over
// the near stripes' share of the body: a far zebra or tiger keeps fewer pixels of the very bands it shows close up, rather
// than broader bands of another pattern. The blur's deviation is CoatStripeBlur pixels, near or far; far off a band is kept
// where the blur stands CoatStripeKeep of its spread over the near stripes' share, so that bands a pixel or two apart keep
// a gap between them rather than run together. How much the near stripes cover, and how far a blur of them strays from
// that, were measured over the pattern and fitted.
const float CoatStripeBlur = 0.35;
const float CoatStripeCover = 0.40;
const float CoatStripeKeep = 0.25;
float coatStripeSpread(float blur)
{
    return 0.48 / pow(1.0 + 4.0 * blur * blur, 0.75);
}

// A far body's spots are its own near ones blurred over the screen and laid where that blur is thickest: a far deer keeps a
// few spots of a pixel or two where its near spots crowd, rather than spots of another pattern grown larger. Close up the
// blur only smooths a spot's edge over a third of a pixel; once the near spots stand closer than about three pixels apart
// it widens toward CoatSpotBlur pixels (its deviation), so the spots left stand three or four pixels apart. Samples of
// the near spots stand no further apart than CoatSpotSample, in markings, a little over half a spot, and at most so many
// to a side: a coat speckled so finely, or a body so far, that it would take more has more spots to a pixel than can
// show, and goes over to the even shade that they make together, as a far owl's speckles do.
const float CoatSpotBlur = 0.7;
const float CoatSpotLeastBlur = 0.35;
const float CoatSpotSample = 0.4;
const int CoatMostSpotSamples = 8;

// How much of a body its near spots cover, and how far a blur of them strays from that, for a blur this wide in markings:
// measured over the pattern, and fitted.
const float CoatSpotCover = 0.164;
float coatSpotSpread(float blur)
{
    return 0.091 / sqrt(blur * blur + 0.065);
}

// The runes' lines keep their number and thicken instead, to about a pixel and a half across, at most this many times.
const float CoatRunePixels = 1.5;
const float CoatMostRuneGrowth = 4.0;

uint coatMix(ivec3 c)
{
    uint bits = uint(c.x) * 0x8DA6B343u + uint(c.y) * 0xD8163841u + uint(c.z) * 0xCB1AB31Fu + 0x9E3779B9u;
    bits = (bits ^ (bits >> 16)) * 0x7FEB352Du;
    bits = (bits ^ (bits >> 15)) * 0x846CA68Bu;
    return bits ^ (bits >> 16);
}

float coatHash(ivec3 c)
{
    return float(coatMix(c) >> 8) / 16777216.0;
}

// The same value noise in space that the coat paints its vertices with, to the last bit of its hash.
float coatNoise(vec3 p)
{
    vec3 cell = floor(p);
    ivec3 i = ivec3(cell);
    vec3 t = p - cell;
    vec3 u = t * t * t * (t * (t * 6.0 - 15.0) + 10.0);
    float a = mix(coatHash(i), coatHash(i + ivec3(1, 0, 0)), u.x);
    float b = mix(coatHash(i + ivec3(0, 1, 0)), coatHash(i + ivec3(1, 1, 0)), u.x);
    float c = mix(coatHash(i + ivec3(0, 0, 1)), coatHash(i + ivec3(1, 0, 1)), u.x);
    float d = mix(coatHash(i + ivec3(0, 1, 1)), coatHash(i + ivec3(1, 1, 1)), u.x);
    return mix(mix(a, b, u.y), mix(c, d, u.y), u.z);
}

float coatRamp(float from, float to, float x)
{
    float t = clamp((x - from) / (to - from), 0.0, 1.0);
    return t * t * (3.0 - 2.0 * t);
}

// How much of a near marking lies at a place in the pattern: a stripe where the warped bands run, or a spot.
float coatNearAt(vec3 q, bool stripes)
{
    if (stripes)
        return coatRamp(0.55, 0.7, sin(q.z * 2.2 + 3.0 * coatNoise(q * 0.7)) * 0.5 + 0.5);
    return coatRamp(0.68, 0.74, coatNoise(q * 1.5));
}

// The near markings blurred around a place, over so many samples to a side for a deviation of blur pixels, where a pixel
// spans across and down in the pattern.
float coatBlurredAt(vec3 q, vec3 across, vec3 down, float blur, ivec2 samples, bool stripes)
{
    vec2 spacing = 3.0 * blur / vec2(samples);
    float sum = 0.0;
    float weights = 0.0;
    for (int j = 0; j < samples.y; j++)
    {
        for (int i = 0; i < samples.x; i++)
        {
            vec2 at = (vec2(i, j) - 0.5 * vec2(samples - 1)) * spacing;
            float weight = exp(-dot(at, at) / (2.0 * blur * blur));
            sum += weight * coatNearAt(q + at.x * across + at.y * down, stripes);
            weights += weight;
        }
    }

    return sum / weights;
}

// How much of a stripe lies here. Close up the blur only smooths a band's edge; far off the bands that the blur still tells
// apart are kept at about their own breadth, and a body so far that it would take more samples than a pixel is given goes
// over to the even shade that its bands make together.
float coatStripesAt(vec3 q, vec3 across, vec3 down)
{
    vec2 sides = vec2(length(across), length(down));
    float pixel = sqrt(sides.x * sides.y);
    float blur = CoatStripeBlur;
    vec2 wanted = ceil(3.0 * blur * sides / CoatSpotSample);
    float crowded = smoothstep(1.0, 2.0, max(wanted.x, wanted.y) / float(CoatMostSpotSamples));
    if (crowded >= 1.0)
        return CoatStripeCover;
    float blurred = coatBlurredAt(q, across, down, blur, clamp(ivec2(wanted), 1, CoatMostSpotSamples), true);
    float wide = blur * pixel;
    float spread = coatStripeSpread(wide);
    float thick = CoatStripeCover + CoatStripeKeep * smoothstep(0.15, 0.5, wide) * spread;
    return mix(coatRamp(thick - 0.35 * spread, thick + 0.35 * spread, blurred), CoatStripeCover, crowded);
}

// How much of a spot lies here, for a pixel that spans across and down in the pattern. Close up the blur is narrower than a
// spot, one sample is enough and the spots are the near ones as they are; as the body shrinks, spots that crowd within the
// blur's reach merge into one and lone ones fade out, so the spots left are always about a pixel or two across and apart.
float coatSpotsAt(vec3 q, vec3 across, vec3 down)
{
    vec2 sides = vec2(length(across), length(down));
    float pixel = sqrt(sides.x * sides.y);
    // The blur's deviation, in pixels and in markings.
    float blur = max(CoatSpotLeastBlur, CoatSpotBlur - 0.1 / max(pixel, 1e-4));
    float wide = blur * pixel;
    vec2 wanted = ceil(3.0 * blur * sides / CoatSpotSample);
    float crowded = smoothstep(1.0, 2.0, max(wanted.x, wanted.y) / float(CoatMostSpotSamples));
    if (crowded >= 1.0)
        return CoatSpotCover;
    float blurred = coatBlurredAt(q, across, down, blur, clamp(ivec2(wanted), 1, CoatMostSpotSamples), false);

    // Near spots are kept from about their edge's middle; far ones where the blur stands most of its spread over its mean,
    // a few more than the near spots' share of the body, since on a body a dozen pixels long the last of them would
    // otherwise go, yet still apart rather than run together into a band.
    float spread = coatSpotSpread(wide);
    float thick = CoatSpotCover + (1.0 - 0.3 * smoothstep(0.15, 0.5, wide)) * spread;
    return mix(coatRamp(thick - 0.35 * spread, thick + 0.35 * spread, blurred), CoatSpotCover, crowded);
}

// How much of a rune's line lies here: the lines run where the noise crosses its middle. A line is 0.07 of the noise across,
// and the noise changes by about 0.8 over one marking.
float coatRunesAt(vec3 q, float pixel)
{
    float growth = clamp(pixel * 0.8 * CoatRunePixels / 0.07, 1.0, CoatMostRuneGrowth);
    return coatRamp(0.035 * growth, 0.01 * growth, abs(coatNoise(q * 0.8) - 0.5));
}

// The body's colour at this pixel, between its bare and its marked colour. Call it before any discard: it measures how far
// apart the pixels lie.
vec4 coated(vec4 bare)
{
    vec3 q = v_Pattern.xyz;
    vec3 across = dFdx(q);
    vec3 down = dFdy(q);
    if (v_Pattern.w > CoatRunes - 0.5)
    {
        // Across a pixel, in markings: the mean of its two sides, so that a body seen edge-on does not swell its lines.
        return mix(bare, v_Marked, coatRunesAt(q, sqrt(length(across) * length(down))));
    }

    if (v_Pattern.w > CoatStripes - 0.5)
        return mix(bare, v_Marked, coatStripesAt(q, across, down));
    return mix(bare, v_Marked, coatSpotsAt(q, across, down));
}
#endif
#endif
