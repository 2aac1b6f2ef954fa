// Runs the Khronos glTF validator over every .glb under assets/ and fails on any error.
//   npm ci --prefix assets && node assets/validate.mjs
import { readFileSync, readdirSync, statSync } from "node:fs";
import { join, relative, dirname } from "node:path";
import { fileURLToPath } from "node:url";
import validator from "gltf-validator";

const root = dirname(fileURLToPath(import.meta.url));
const files = [];
(function walk(dir) {
  for (const name of readdirSync(dir)) {
    // Running npm ci with --prefix assets puts the packages below this same root, so without the
    // skip the models inside dependencies would be validated and counted too.
    if (name === "node_modules") continue;
    const path = join(dir, name);
    if (statSync(path).isDirectory()) walk(path);
    else if (name.endsWith(".glb")) files.push(path);
  }
})(root);

let failed = 0;
for (const file of files.sort()) {
  const report = await validator.validateBytes(new Uint8Array(readFileSync(file)), { uri: file, maxIssues: 50 });
  const { numErrors, numWarnings, messages } = report.issues;
  const name = relative(root, file);
  console.log(`${numErrors ? "FAIL" : "ok  "} ${name}: ${numErrors} errors, ${numWarnings} warnings`);
  // Severity 0 is the validator's error level; warnings appear only as a number in the line above.
  for (const m of messages.filter((m) => m.severity === 0)) console.log(`     ${m.code} ${m.pointer ?? ""} ${m.message}`);
  if (numErrors) failed++;
}
console.log(`${files.length} files, ${failed} with errors`);
// Finding no files also exits with 1, so a moved or empty folder cannot pass as a success: 0
// failed of 12 exits 0, 0 of 0 exits 1.
process.exit(failed || files.length === 0 ? 1 : 0);
