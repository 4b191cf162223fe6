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

// How many pixels across a spot's cell (two thirds of a marking) or a stripe's band (about one) is kept at the least: a
// body further off lays its markings larger and fewer, rather than many that fall between its pixels and shimmer. Spots
// grow as many times as it takes; stripes at most to half as many, twice as broad, which a far zebra or tiger still reads
// by, where fewer would no longer be its bands.
const float CoatSpotPixels = 2.0;
const float CoatStripePixels = 1.0;
const float CoatMostStripeGrowth = 2.0;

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

// How much of a marking lies at a place in the pattern, each marking grown that many times. A marking also swells by
// about half a pixel all round as its pixels grow, so that a spot or a stripe narrower than a pixel still shows where it
// stands, rather than a pixel's worth of the marking's colour spread thin over the ones beside it.
float coatShareAt(vec3 q, float growth, bool stripes, float pixel)
{
    q /= growth;
    float swell = min(0.4 * pixel / growth, 0.1);
    if (stripes)
        return coatRamp(0.55 - 0.9 * swell, 0.7 - 0.9 * swell, sin(q.z * 2.2 + 3.0 * coatNoise(q * 0.7)) * 0.5 + 0.5);
    return coatRamp(0.68 - 2.0 * swell, 0.74, coatNoise(q * 1.5));
}

// How much of a rune's line lies here: the lines run where the noise crosses its middle. A line is 0.07 of the noise across,
// and the noise changes by about 0.8 over one marking.
float coatRunesAt(vec3 q, float pixel)
{
    float growth = clamp(pixel * 0.8 * CoatRunePixels / 0.07, 1.0, CoatMostRuneGrowth);
    return coatRamp(0.035 * growth, 0.01 * growth, abs(coatNoise(q * 0.8) - 0.5));
}

// The body's colour at this pixel, between its bare and its marked colour. The markings grow by whole doublings as the
// body shrinks on the screen, the pixels between two doublings blending the two, so that no hard edge runs across the
// body where one doubling meets the next. Call it before any discard: it measures how far apart the pixels lie.
vec4 coated(vec4 bare)
{
    vec3 q = v_Pattern.xyz;
    // Across a pixel, in markings: the mean of its two sides, so that a body seen edge-on does not swell its markings.
    float pixel = sqrt(length(dFdx(q)) * length(dFdy(q)));
    if (v_Pattern.w > CoatRunes - 0.5)
        return mix(bare, v_Marked, coatRunesAt(q, pixel));

    bool stripes = v_Pattern.w > CoatStripes - 0.5;
    float doublings = stripes
        ? log2(clamp(pixel * CoatStripePixels, 1.0, CoatMostStripeGrowth))
        : log2(max(1.0, pixel * CoatSpotPixels * 1.5));
    float growth = exp2(floor(doublings));
    float share = coatShareAt(q, growth, stripes, pixel);
    // Two sizes of markings laid over each other are a muddy half of each, so the blend between them is kept short.
    float between = smoothstep(0.35, 0.65, fract(doublings));
    if (between > 0.0)
        share = mix(share, coatShareAt(q, growth * 2.0, stripes, pixel), between);
    return mix(bare, v_Marked, share);
}
#endif
#endif
