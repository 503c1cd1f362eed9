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
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
    return albedo * (ambient + lightColor.rgb * wrap * 0.85) + lightColor.rgb * highlight + rim * skyAmbient.rgb;
}
