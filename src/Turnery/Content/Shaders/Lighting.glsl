// Soft studio light: hemisphere ambient, wrapped diffuse, a Blinn highlight and a faint rim.
vec3 shade(vec3 albedo, vec3 n, vec3 position, float specular, float shininess)
{
    vec3 l = normalize(-lightDir);
    vec3 v = normalize(viewPos - position);
    float hemi = n.y * 0.5 + 0.5;
    vec3 ambient = mix(groundAmbient.rgb, skyAmbient.rgb, hemi);
    float wrap = max((dot(n, l) + 0.3) / 1.3, 0.0);
    vec3 h = normalize(l + v);
    float highlight = pow(max(dot(n, h), 0.0), shininess) * specular;
    // A cube by products: the same value as pow(x, 3.0), without its logarithm and exponent per fragment.
    float facing = 1.0 - max(dot(n, v), 0.0);
    float rim = facing * facing * facing * 0.18;
    return albedo * (ambient + lightColor.rgb * wrap * 0.85) + lightColor.rgb * highlight + rim * skyAmbient.rgb;
}

// The interpolated normal made unit length; a zero normal (a degenerate vertex) faces the camera instead.
vec3 unitNormal(vec3 normal)
{
    float lengthSquared = dot(normal, normal);
    return lengthSquared > 0.0 ? normal * inversesqrt(lengthSquared) : vec3(0.0, 0.0, -1.0);
}
