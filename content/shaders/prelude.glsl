// Put before every shader. A file is compiled twice: with VERTEX defined, and without.
// Declare one uniform a line; each is filled from the shader values of the same name.

uniform mat4 _Model;
uniform mat4 _ViewProjection;
uniform float _Time;

#ifdef VERTEX
#define varies out
#define flat_varies flat out
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 color;

vec3 worldPosition() { return (_Model * vec4(position, 1.0)).xyz; }
vec4 toClip(vec3 world) { return _ViewProjection * vec4(world, 1.0); }
#else
#define varies in
#define flat_varies flat in
out vec4 result;
#endif

float saturate(float value) { return clamp(value, 0.0, 1.0); }
